using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>A picture drawn as a camera-facing billboard at the object's position.</summary>
public sealed class SpriteRenderer : Behaviour, IRenderListMember
{
    public Sprite? Sprite;
    public Color Color = Color.White;

    /// <summary>Width and height in world units before the object's scale.</summary>
    public Vector2 Size = Vector2.One;

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    protected internal override void OnEnable()
    {
        World.Rendering.SpriteRenderers.Add(this);
    }

    protected internal override void OnDisable() => World.Rendering.SpriteRenderers.Remove(this);
}
