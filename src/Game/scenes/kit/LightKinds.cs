using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The light kinds a level file may place, by name: a fitting under an object of the light's name at its
/// "at" (where the fitting hangs or stands), its glowing part "NAMEBulb" and its light "NAMELight".
/// "colour", "intensity" and "range" change the light. To add a kind, add a line to <see cref="Kinds"/>.
/// </summary>
public static class LightKinds
{
    private static readonly Dictionary<string, Action<SceneKit, ThingPlan>> Kinds = new(StringComparer.Ordinal)
    {
        ["hanging"] = Hanging,
        ["tube"] = Tube,
        ["failing"] = FailingTube,
        ["candle"] = Candle,
        ["alarm"] = Alarm,
        ["spot"] = Spot,
        ["flame"] = Flame,
        ["point"] = (kit, p) => LightOf(kit, p, Vector3.Zero, Color.White, 1f, 6f),
    };

    public static IEnumerable<string> Names => Kinds.Keys;

    public static bool Has(string kind) => Kinds.ContainsKey(kind);

    public static GameObject Build(SceneKit kit, ThingPlan light)
    {
        var root = kit.Pivot(light.Name, light.At, light.Turn);
        using (kit.Under(root))
        {
            Kinds[light.Kind](kit, light);
        }

        return root.GameObject;
    }

    /// <summary>A lamp on a cord under a shade; the bulb hangs at "at".</summary>
    private static void Hanging(SceneKit kit, ThingPlan p)
    {
        // A small shade close under the ceiling on a short cord, so the fitting stays in the frame from a room's
        // middle rather than hanging into the top of the view.
        kit.Part(p.Name + "Cord", PrimitiveShape.Cylinder, new Vector3(0f, 0.32f, 0f), new Vector3(0.015f, 0.13f, 0.015f), Color.Black);
        kit.Part(p.Name + "Cap", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.12f, 0.03f, 0.12f), new Color(0.16f, 0.2f, 0.16f));
        kit.Part(p.Name + "Shade", PrimitiveShape.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.36f, 0.045f, 0.36f), new Color(0.2f, 0.25f, 0.2f));
        // Lit, glowing by its emission: a switch that turns the light off darkens the bulb with it.
        var glow = new Color(1f, 0.93f, 0.78f);
        kit.Part(p.Name + "Bulb", PrimitiveShape.Sphere, new Vector3(0f, 0.06f, 0f), new Vector3(0.13f), glow).Emission = glow;
        LightOf(kit, p, new Vector3(0f, -0.12f, 0f), new Color(1f, 0.82f, 0.6f), 1.7f, 11f);
    }

    /// <summary>A strip light under the ceiling at "at", along Z; cold and weak.</summary>
    private static void Tube(SceneKit kit, ThingPlan p)
    {
        kit.Part(p.Name + "Housing", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.24f, 0.05f, 1.3f), kit["metal"]);
        kit.Glow(p.Name + "Bulb", PrimitiveShape.Box, new Vector3(0f, -0.03f, 0f), new Vector3(0.12f, 0.03f, 1.2f), new Color(0.82f, 0.92f, 1f));
        LightOf(kit, p, new Vector3(0f, -0.3f, 0f), new Color(0.7f, 0.82f, 1f), 1.1f, 7.5f);
    }

    /// <summary>A strip light that fails now and then (<see cref="FailingLight"/>).</summary>
    private static void FailingTube(SceneKit kit, ThingPlan p)
    {
        Tube(kit, p);
        var root = kit.Parent!.GameObject;
        var tube = root.Transform.Find(p.Name + "Bulb")!.GameObject.GetComponent<MeshRenderer>()!;
        var light = root.Transform.Find(p.Name + "Light")!.GameObject.GetComponent<Light>()!;
        root.AddComponent<FailingLight>(f =>
        {
            f.Lamp = light;
            f.Tube = tube;
            f.Seed = p.Line;
        });
    }

    /// <summary>A candle standing at "at": a short stick, a flame and a small circle of warm light.</summary>
    private static void Candle(SceneKit kit, ThingPlan p)
    {
        kit.Part(p.Name + "Stick", PrimitiveShape.Cylinder, new Vector3(0f, 0.08f, 0f), new Vector3(0.05f, 0.08f, 0.05f), new Color(0.85f, 0.82f, 0.72f));
        kit.Glow(p.Name + "Bulb", PrimitiveShape.Sphere, new Vector3(0f, 0.19f, 0f), new Vector3(0.03f, 0.06f, 0.03f), new Color(1f, 0.7f, 0.3f));
        LightOf(kit, p, new Vector3(0f, 0.22f, 0f), new Color(1f, 0.6f, 0.25f), 1.2f, 2.5f);
    }

    /// <summary>A red warning lamp on a wall; it shines along its -Z (turn it to face the room).</summary>
    private static void Alarm(SceneKit kit, ThingPlan p)
    {
        kit.Glow(p.Name + "Bulb", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.22f, 0.22f, 0.14f), new Color(1f, 0.12f, 0.08f));
        LightOf(kit, p, new Vector3(0f, 0f, -0.4f), new Color(1f, 0.15f, 0.1f), 1.4f, 6f);
    }

    /// <summary>A spot light shining straight down from "at".</summary>
    private static void Spot(SceneKit kit, ThingPlan p)
    {
        var light = LightOf(kit, p, Vector3.Zero, new Color(0.6f, 0.75f, 1f), 2.2f, 6f);
        light.Type = LightType.Spot;
        light.SpotAngle = 70f;
        light.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
    }

    /// <summary>A small open flame (a lighter left burning) with embers rising from it.</summary>
    private static void Flame(SceneKit kit, ThingPlan p)
    {
        var flame = kit.Glow(p.Name + "Bulb", PrimitiveShape.Sphere, new Vector3(0f, 0.045f, 0f), new Vector3(0.05f, 0.09f, 0.05f), new Color(1f, 0.7f, 0.3f));
        flame.Emission = new Color(1f, 0.55f, 0.15f);
        LightOf(kit, p, new Vector3(0f, 0.045f, 0f), new Color(1f, 0.6f, 0.25f), 1.4f, 1.6f);
        var embers = kit.Pivot(p.Name + "Embers", new Vector3(0f, 0.095f, 0f));
        embers.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        embers.GameObject.AddComponent<ParticleSystem>(s =>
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

    private static Light LightOf(SceneKit kit, ThingPlan p, Vector3 local, Color colour, float intensity, float range) =>
        kit.Light(p.Name + "Light", local, p.Colour ?? colour, p.Intensity ?? intensity, p.Range ?? range);
}
