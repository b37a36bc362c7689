using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The small building blocks the code-built scenes are made of: empty pivots, drawn primitive parts and
/// solid boxes. Parts are scaled; pivots are not, so colliders on pivots keep the sizes they are given.
/// </summary>
public static class ScenePieces
{
    /// <summary>An empty, unscaled object to turn things about or to hang parts and colliders on.</summary>
    public static Transform Pivot(World world, Transform? parent, string name, Vector3 localPosition)
    {
        var pivot = world.CreateObject(name, parent);
        pivot.Transform.LocalPosition = localPosition;
        return pivot.Transform;
    }

    /// <summary>A drawn primitive: unit sized (cylinders and capsules 2 high), scaled to <paramref name="scale"/>.</summary>
    public static MeshRenderer Part(
        World world, Transform? parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color,
        Vector3 localEuler = default)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        part.Transform.LocalScale = scale;
        part.Transform.LocalRotation = MathUtil.FromEuler(localEuler);
        return part.AddComponent<MeshRenderer>(m =>
        {
            m.Shape = shape;
            m.Color = color;
        });
    }

    /// <summary>A glowing part that ignores the lights (a flame, a lamp's tube, a zombie's eyes).</summary>
    public static MeshRenderer Glow(
        World world, Transform? parent, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var part = Part(world, parent, name, shape, localPosition, scale, color);
        part.Emission = color;
        part.Lit = false;
        return part;
    }

    /// <summary>A solid, textured box of the level: drawn and collided with.</summary>
    public static GameObject Solid(
        World world, Transform? parent, string name, Vector3 center, Vector3 size, Color color, Texture? texture = null, float tiling = 1f)
    {
        var renderer = Part(world, parent, name, PrimitiveShape.Box, center, size, color);
        renderer.Texture = texture;
        renderer.TextureTiling = tiling;
        renderer.GameObject.AddComponent<BoxCollider>();
        return renderer.GameObject;
    }
}
