using System.Numerics;
using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The prop kinds a level file may place, by name: each is a look file "prop-KIND.look" (see
/// <see cref="LookFile"/>), built under an object of the prop's name standing at its "at" (the foot of the
/// prop; a pipe's middle) turned by "turn". A look with a "prop size=" line is a prop sized by the line's
/// "size" (its default else), its numbers following that size, its pieces named after the prop and wearing
/// the line's "material" or "colour" where they take them. A look without one is drawn at its natural size,
/// "size" scaling it by its height: size Y over the look's "Top" point.
/// </summary>
public static class PropKinds
{
    public const string LookPrefix = "prop-";

    public static IEnumerable<string> Names => LookFile.BuiltInNames()
        .Where(n => n.StartsWith(LookPrefix, StringComparison.Ordinal)).Select(n => n[LookPrefix.Length..^LookFile.Extension.Length]);

    public static bool Has(string kind) => LookFile.HasBuiltIn(LookOf(kind));

    private static string LookOf(string kind) => LookPrefix + kind + LookFile.Extension;

    /// <summary>Builds <paramref name="prop"/> under the kit's parent; returns its root.</summary>
    public static GameObject Build(SceneKit kit, ThingPlan prop)
    {
        var root = kit.Pivot(prop.Name, prop.At, prop.Turn);
        using (kit.Under(root))
        {
            var plan = LookFile.LoadBuiltIn(LookOf(prop.Kind));
            if (plan.IsProp)
            {
                var line = new LookProp(prop.Size ?? plan.PropSize ?? Vector3.One, prop.Name, name => kit[name], prop.Material, prop.Colour, prop.Intensity, prop.Range);
                LookBuilder.Build(kit.World, root, plan, prop: line);
            }
            else
            {
                var height = plan.Pieces.FirstOrDefault(p => p.Name == "Top")?.At.Y ?? 1f;
                LookBuilder.Build(kit.World, root, plan, prop.Size is { } size ? size.Y / height : 1f);
            }
        }

        return root.GameObject;
    }
}
