using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The prop kinds a level file may place, by name. Each builds its pieces under an object of the prop's
/// name standing at its "at" (the foot of the prop; a pipe's middle) turned by "turn"; "size" and
/// "material" or "colour" change the kind's defaults. To add a kind, add a line to <see cref="Kinds"/>, or
/// write a look file "prop-KIND.look" (see <see cref="LookFile"/>): a kind made of data alone, drawn only,
/// standing at its natural size ("size" scales it by its height: size Y over the look's "Top" point).
/// </summary>
public static class PropKinds
{
    private static readonly Dictionary<string, Func<SceneKit, ThingPlan, Transform, GameObject?>> Kinds = new(StringComparer.Ordinal)
    {
        ["crate"] = Crate,
        ["barrel"] = Barrel,
        ["table"] = Table,
        ["shelf"] = Shelf,
        ["bed"] = Bed,
        ["lamp"] = DeskLamp,
        ["rug"] = (kit, p, root) => Flat(kit, p, root, new Vector3(2.2f, 0.012f, 1.5f), "cloth"),
        ["stain"] = (kit, p, root) => Flat(kit, p, root, new Vector3(1f, 0.01f, 1f), "stain"),
        ["debris"] = Debris,
        ["ball"] = Ball,
        ["post"] = Post,
        ["panel"] = Panel,
        ["pipe"] = Pipe,
    };

    public const string LookPrefix = "prop-";

    public static IEnumerable<string> Names => Kinds.Keys.Concat(LookFile.BuiltInNames()
        .Where(n => n.StartsWith(LookPrefix, StringComparison.Ordinal)).Select(n => n[LookPrefix.Length..^LookFile.Extension.Length]));

    public static bool Has(string kind) => Kinds.ContainsKey(kind) || LookFile.HasBuiltIn(LookOf(kind));

    private static string LookOf(string kind) => LookPrefix + kind + LookFile.Extension;

    /// <summary>Builds <paramref name="prop"/> under the kit's parent; returns its root.</summary>
    public static GameObject Build(SceneKit kit, ThingPlan prop)
    {
        var root = kit.Pivot(prop.Name, prop.At, prop.Turn);
        using (kit.Under(root))
        {
            if (Kinds.TryGetValue(prop.Kind, out var build))
            {
                build(kit, prop, root);
            }
            else
            {
                BuildLook(kit, prop, root);
            }
        }

        return root.GameObject;
    }

    /// <summary>The prop's material: its own "material", else the kind's; "colour" tints it.</summary>
    public static Material MaterialOf(SceneKit kit, ThingPlan thing, string fallback)
    {
        var material = kit[thing.Material ?? fallback];
        return thing.Colour is { } colour ? material with { Color = colour } : material;
    }

    private static void BuildLook(SceneKit kit, ThingPlan prop, Transform root)
    {
        var plan = LookFile.LoadBuiltIn(LookOf(prop.Kind));
        var height = plan.Pieces.FirstOrDefault(p => p.Name == "Top")?.At.Y ?? 1f;
        var scale = prop.Size is { } size ? size.Y / height : 1f;
        LookBuilder.Build(kit.World, root, plan, scale);
    }

    private static Vector3 SizeOf(ThingPlan thing, Vector3 fallback) => thing.Size ?? fallback;

    private static GameObject? Crate(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(0.9f));
        return kit.Solid(p.Name + "Box", new Vector3(0f, size.Y / 2f, 0f), size, MaterialOf(kit, p, "crate"));
    }

    private static GameObject? Barrel(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(0.6f, 1f, 0.6f));
        var body = kit.Part(p.Name + "Body", PrimitiveShape.Cylinder, new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, size.Y / 2f, size.Z),
            p.Colour ?? new Color(0.55f, 0.16f, 0.12f));
        var rim = new Color(0.25f, 0.25f, 0.27f);
        kit.Part(p.Name + "Rim", PrimitiveShape.Cylinder, new Vector3(0f, size.Y * 0.75f, 0f), new Vector3(size.X * 1.03f, 0.02f, size.Z * 1.03f), rim);
        kit.Part(p.Name + "Hoop", PrimitiveShape.Cylinder, new Vector3(0f, size.Y * 0.25f, 0f), new Vector3(size.X * 1.03f, 0.02f, size.Z * 1.03f), rim);
        root.GameObject.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = size.X / 2f;
            c.Height = Math.Max(size.Y, size.X);
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return body.GameObject;
    }

    /// <summary>A table: its top is solid, its legs are drawn only, so things roll under it.</summary>
    private static GameObject? Table(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(1.6f, 0.82f, 0.9f));
        var top = kit.Solid(p.Name + "Top", new Vector3(0f, size.Y - 0.04f, 0f), new Vector3(size.X, 0.08f, size.Z), MaterialOf(kit, p, "wood"));
        var leg = new Color(0.3f, 0.2f, 0.12f);
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * ((size.X / 2f) - 0.1f);
            var z = (i < 2 ? -1f : 1f) * ((size.Z / 2f) - 0.09f);
            kit.Part(p.Name + "Leg" + i, PrimitiveShape.Box, new Vector3(x, (size.Y - 0.08f) / 2f, z), new Vector3(0.07f, size.Y - 0.08f, 0.07f), leg);
        }

        return top;
    }

    private static GameObject? Shelf(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(1.2f, 1.8f, 0.4f));
        var wood = MaterialOf(kit, p, "wood");
        for (var side = 0; side < 2; side++)
        {
            var x = (side == 0 ? -1f : 1f) * ((size.X / 2f) - 0.03f);
            kit.Part(p.Name + "Side" + side, PrimitiveShape.Box, new Vector3(x, size.Y / 2f, 0f), new Vector3(0.06f, size.Y, size.Z), wood);
        }

        kit.Part(p.Name + "Back", PrimitiveShape.Box, new Vector3(0f, size.Y / 2f, (size.Z / 2f) - 0.01f), new Vector3(size.X, size.Y, 0.02f), wood);
        for (var board = 0; board < 4; board++)
        {
            var y = 0.05f + (board * (size.Y - 0.1f) / 3f);
            kit.Part(p.Name + "Board" + board, PrimitiveShape.Box, new Vector3(0f, y, 0f), new Vector3(size.X - 0.1f, 0.04f, size.Z - 0.02f), wood);
        }

        root.GameObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return root.GameObject;
    }

    private static GameObject? Bed(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(1f, 0.5f, 2f));
        var frame = kit.Solid(p.Name + "Frame", new Vector3(0f, 0.15f, 0f), new Vector3(size.X, 0.3f, size.Z), kit["wood"]);
        kit.Part(p.Name + "Mattress", PrimitiveShape.Box, new Vector3(0f, 0.3f + ((size.Y - 0.3f) / 2f), 0f), new Vector3(size.X - 0.06f, size.Y - 0.3f, size.Z - 0.06f),
            p.Colour ?? new Color(0.62f, 0.6f, 0.55f));
        kit.Part(p.Name + "Pillow", PrimitiveShape.Box, new Vector3(0f, size.Y + 0.05f, (-size.Z / 2f) + 0.25f), new Vector3(size.X * 0.7f, 0.1f, 0.3f), new Color(0.75f, 0.74f, 0.7f));
        kit.Part(p.Name + "Head", PrimitiveShape.Box, new Vector3(0f, 0.45f, (-size.Z / 2f) + 0.03f), new Vector3(size.X, 0.9f, 0.06f), kit["wood"]);
        return frame;
    }

    /// <summary>A desk lamp: foot, arm and a glowing bulb with a small warm light.</summary>
    private static GameObject? DeskLamp(SceneKit kit, ThingPlan p, Transform root)
    {
        kit.Part(p.Name + "Foot", PrimitiveShape.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(0.16f, 0.02f, 0.16f), Color.Black);
        kit.Part(p.Name + "Arm", PrimitiveShape.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.025f, 0.18f, 0.025f), kit["metal"]);
        kit.Glow(p.Name + "Bulb", PrimitiveShape.Sphere, new Vector3(0f, 0.4f, 0f), new Vector3(0.1f), new Color(1f, 0.9f, 0.7f));
        kit.Light(p.Name + "Light", new Vector3(0f, 0.42f, 0f), p.Colour ?? new Color(1f, 0.8f, 0.55f), p.Intensity ?? 0.9f, p.Range ?? 5f);
        return root.GameObject;
    }

    /// <summary>Something flat on the floor: a rug, a stain.</summary>
    private static GameObject? Flat(SceneKit kit, ThingPlan p, Transform root, Vector3 fallback, string material)
    {
        var size = SizeOf(p, fallback);
        return kit.Part(p.Name + "Surface", PrimitiveShape.Box, new Vector3(0f, size.Y / 2f, 0f), size, MaterialOf(kit, p, material)).GameObject;
    }

    /// <summary>A fallen plank, a little off the floor at one end.</summary>
    private static GameObject? Debris(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(1.4f, 0.06f, 0.2f));
        var colour = p.Colour ?? new Color(0.45f, 0.32f, 0.2f);
        return kit.Part(p.Name + "Plank", PrimitiveShape.Box, new Vector3(0f, (size.Y / 2f) + 0.02f, 0f), size, colour, new Vector3(0f, 0f, 2f)).GameObject;
    }

    private static GameObject? Ball(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(0.6f));
        return kit.Part(p.Name + "Ball", PrimitiveShape.Sphere, new Vector3(0f, size.Y / 2f, 0f), size, p.Colour ?? new Color(0.2f, 0.35f, 0.65f)).GameObject;
    }

    private static GameObject? Post(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(0.35f, 0.9f, 0.35f));
        return kit.Part(p.Name + "Post", PrimitiveShape.Capsule, new Vector3(0f, size.Y / 2f, 0f), new Vector3(size.X, size.Y / 2f, size.Z),
            p.Colour ?? new Color(0.3f, 0.55f, 0.3f)).GameObject;
    }

    /// <summary>A drawn box without a collider: a band of paint, a board on a wall.</summary>
    private static GameObject? Panel(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(1f, 1f, 0.02f));
        return kit.Part(p.Name + "Surface", PrimitiveShape.Box, new Vector3(0f, size.Y / 2f, 0f), size, MaterialOf(kit, p, "band")).GameObject;
    }

    /// <summary>A pipe lying along Z (turn it for X) through its "at"; size is thickness, thickness, length.</summary>
    private static GameObject? Pipe(SceneKit kit, ThingPlan p, Transform root)
    {
        var size = SizeOf(p, new Vector3(0.1f, 0.1f, 2f));
        return kit.Part(p.Name + "Tube", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(size.X, size.Z / 2f, size.Y), MaterialOf(kit, p, "metal"),
            new Vector3(90f, 0f, 0f)).GameObject;
    }
}
