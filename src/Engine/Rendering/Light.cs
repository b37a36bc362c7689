namespace Gravemoor.Engine.Rendering;

/// <summary>A point or spot light; it shines while enabled and its object is active.</summary>
public sealed class Light : Behaviour, IRenderListMember
{
    public LightType Type = LightType.Point;
    public Color Color = Color.White;
    public float Intensity = 1f;

    /// <summary>How far the light reaches, in world units; it fades to nothing there.</summary>
    public float Range = 10f;

    /// <summary>Full cone angle in degrees, for spot lights.</summary>
    public float SpotAngle = 30f;

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    protected internal override void OnEnable()
    {
        World.Rendering.Lights.Add(this);
    }

    protected internal override void OnDisable() => World.Rendering.Lights.Remove(this);
}
