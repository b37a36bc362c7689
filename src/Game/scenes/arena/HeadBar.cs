using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A health bar over a figure's head that follows its slider: the fill shrinks from the right as the
/// value falls, on each change of the value rather than every frame. The bar turns about the upright to
/// face the view every frame, so it reads as a flat bar from wherever the player stands.
/// </summary>
public sealed class HeadBar : Behaviour
{
    public Slider Source = null!;
    public Transform Fill = null!;

    /// <summary>The bar as a whole (its back and its fill), turned to face the view.</summary>
    public Transform Holder = null!;

    public float Width = 0.6f;

    /// <summary>
    /// A bar over <paramref name="owner"/>'s head in a dark frame, filled with <paramref name="fill"/>, facing the
    /// view and following <paramref name="source"/>.
    /// </summary>
    public static HeadBar Over(World world, GameObject owner, Slider source, Engine.Rendering.Color fill)
    {
        const float Inside = 0.48f;
        var holder = Scenes.ScenePieces.Pivot(world, owner.Transform, "HeadBar", new Vector3(0f, 2.08f, 0f));
        Scenes.ScenePieces.Part(world, holder, "HeadBarBack", Engine.Rendering.PrimitiveShape.Box, Vector3.Zero, new Vector3(0.52f, 0.075f, 0.01f),
            new Engine.Rendering.Color(0.03f, 0.03f, 0.03f)).Lit = false;
        var inside = Scenes.ScenePieces.Glow(world, holder, "HeadBarFill", Engine.Rendering.PrimitiveShape.Box, new Vector3(0f, 0f, 0.008f),
            new Vector3(Inside, 0.04f, 0.006f), fill);
        return owner.AddComponent<HeadBar>(h =>
        {
            h.Source = source;
            h.Fill = inside.Transform;
            h.Holder = holder;
            h.Width = Inside;
        });
    }

    protected override void Start()
    {
        Source.OnValueChanged.AddListener(Show);
        Show(Source.Value);
    }

    protected override void LateUpdate()
    {
        if (World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        var towards = camera.Transform.Position - Holder.Position;
        towards.Y = 0f;
        if (towards.LengthSquared() > 1e-6f)
        {
            Holder.Rotation = Engine.Mathematics.MathUtil.LookRotation(Vector3.Normalize(towards), Vector3.UnitY);
        }
    }

    private void Show(float value)
    {
        var share = Source.MaxValue > Source.MinValue ? Math.Clamp((value - Source.MinValue) / (Source.MaxValue - Source.MinValue), 0f, 1f) : 0f;
        Fill.LocalScale = new Vector3(MathF.Max(share, 0.001f) * Width, Fill.LocalScale.Y, Fill.LocalScale.Z);
        Fill.LocalPosition = new Vector3(-(1f - share) * Width / 2f, Fill.LocalPosition.Y, Fill.LocalPosition.Z);
        Fill.GameObject.SetActive(share > 0f);
    }
}
