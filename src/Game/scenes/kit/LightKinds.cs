using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The light kinds a level file may place, by name: each is a look file "light-KIND.look" (see
/// <see cref="LookFile"/>), a fitting under an object of the light's name at its "at" (where the fitting hangs
/// or stands), its glowing part "NAMEBulb" and its light "NAMELight". "colour", "intensity" and "range" change
/// the light. Two kinds add what a look cannot say: "failing" is the tube that fails now and then, "flame"
/// sends embers up from its "Embers" point.
/// </summary>
public static class LightKinds
{
    public const string LookPrefix = "light-";

    private const string Failing = "failing";

    public static IEnumerable<string> Names => LookFile.BuiltInNames()
        .Where(n => n.StartsWith(LookPrefix, StringComparison.Ordinal)).Select(n => n[LookPrefix.Length..^LookFile.Extension.Length])
        .Append(Failing);

    public static bool Has(string kind) => kind == Failing || LookFile.HasBuiltIn(LookOf(kind));

    private static string LookOf(string kind) => LookPrefix + (kind == Failing ? "tube" : kind) + LookFile.Extension;

    public static GameObject Build(SceneKit kit, ThingPlan light)
    {
        var root = kit.Pivot(light.Name, light.At, light.Turn);
        using (kit.Under(root))
        {
            var line = new LookProp(Vector3.One, light.Name, name => kit[name], null, light.Colour, light.Intensity, light.Range);
            var parts = LookBuilder.Build(kit.World, root, LookFile.LoadBuiltIn(LookOf(light.Kind)), prop: line);
            if (light.Kind == Failing)
            {
                root.GameObject.AddComponent<FailingLight>(f =>
                {
                    f.Lamp = parts["Light"].GameObject.GetComponent<Light>()!;
                    f.Tube = parts["Bulb"].GameObject.GetComponent<MeshRenderer>()!;
                    f.Seed = light.Line;
                });
            }
            else if (light.Kind == "flame")
            {
                Embers(parts["Embers"].GameObject);
            }
        }

        return root.GameObject;
    }

    private static void Embers(GameObject point) =>
        point.AddComponent<ParticleSystem>(s =>
        {
            s.EmissionRate = 14f;
            s.Loop = true;
            s.PlayOnAwake = true;
            s.BurstCount = 0;
            s.StartSpeed = 0.35f;
            s.SpreadAngle = 25f;
            s.Lifetime = 1.1f;
            s.GravityScale = -0.03f;
            s.StartSize = 0.025f;
            s.EndSize = 0.005f;
            s.StartColor = new Color(1f, 0.75f, 0.3f, 0.95f);
            s.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        });
}
