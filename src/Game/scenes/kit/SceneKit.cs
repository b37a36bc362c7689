using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// What a scene is built with: the world, the parent new objects go under, the palette of named materials,
/// and the named parts that the binding step hands to components. Pieces are placed in the current
/// parent's space; <see cref="Under"/> changes the parent for a block.
/// </summary>
public sealed class SceneKit
{
    public SceneKit(World world, Palette palette)
    {
        World = world;
        Palette = palette;
    }

    /// <summary>A kit with the palette that <paramref name="plan"/> names.</summary>
    public static SceneKit ForLevel(World world, LevelPlan plan) => new(world, Palettes.Create(plan.Palette));

    public World World { get; }

    public Palette Palette { get; }

    /// <summary>Where new objects go; null is the scene's root.</summary>
    public Transform? Parent { get; private set; }

    /// <summary>The parts the builder made, by the names of the fields they fill.</summary>
    public SceneParts Parts { get; } = new();

    public Material this[string material] => Palette[material];

    /// <summary>
    /// Builds a level under the current parent, after checking that its materials are in the palette and that
    /// it places every name in <paramref name="requiredNames"/> (the markers the scene's code wires to).
    /// </summary>
    public Level Build(LevelPlan plan, params string[] requiredNames) => LevelBuilder.Build(this, plan, requiredNames);

    /// <summary>Builds under <paramref name="parent"/> until the returned scope is disposed.</summary>
    public ParentScope Under(Transform parent)
    {
        var scope = new ParentScope(this, Parent);
        Parent = parent;
        return scope;
    }

    /// <summary>Makes an empty group object and builds under it until the scope is disposed.</summary>
    public ParentScope Group(string name, Vector3 localPosition = default) => Under(Pivot(name, localPosition));

    /// <summary>An empty, unscaled object to turn things about or to hang parts and colliders on.</summary>
    public Transform Pivot(string name, Vector3 localPosition, float turn = 0f)
    {
        var pivot = World.CreateObject(name, Parent);
        pivot.Transform.LocalPosition = localPosition;
        if (turn != 0f)
        {
            pivot.Transform.LocalRotation = MathUtil.FromEuler(0f, turn, 0f);
        }

        return pivot.Transform;
    }

    /// <summary>A drawn primitive: unit sized (cylinders and capsules 2 high), scaled to <paramref name="scale"/>.</summary>
    public MeshRenderer Part(string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color, Vector3 localEuler = default) =>
        ScenePieces.Part(World, Parent, name, shape, localPosition, scale, color, localEuler);

    /// <summary>A drawn primitive in a material.</summary>
    public MeshRenderer Part(string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Material material, Vector3 localEuler = default)
    {
        var part = Part(name, shape, localPosition, scale, material.Color, localEuler);
        material.ApplyTo(part);
        return part;
    }

    /// <summary>A glowing part that ignores the lights (a flame, a lamp's tube, a bulb).</summary>
    public MeshRenderer Glow(string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color) =>
        ScenePieces.Glow(World, Parent, name, shape, localPosition, scale, color);

    /// <summary>A solid box in a material: drawn and collided with.</summary>
    public GameObject Solid(string name, Vector3 center, Vector3 size, Material material, float turn = 0f)
    {
        var part = Part(name, PrimitiveShape.Box, center, size, material, new Vector3(0f, turn, 0f));
        part.GameObject.AddComponent<BoxCollider>();
        return part.GameObject;
    }

    /// <summary>A point light.</summary>
    public Light Light(string name, Vector3 localPosition, Color color, float intensity, float range)
    {
        var light = World.CreateObject(name, Parent);
        light.Transform.LocalPosition = localPosition;
        return light.AddComponent<Light>(l =>
        {
            l.Color = color;
            l.Intensity = intensity;
            l.Range = range;
        });
    }

    /// <summary>Restores the parent that was current before <see cref="Under"/>.</summary>
    public readonly struct ParentScope : IDisposable
    {
        private readonly SceneKit _kit;
        private readonly Transform? _previous;

        internal ParentScope(SceneKit kit, Transform? previous)
        {
            _kit = kit;
            _previous = previous;
        }

        public void Dispose() => _kit.Parent = _previous;
    }
}
