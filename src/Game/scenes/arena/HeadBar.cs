using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A health bar over a figure's head that follows its slider: the fill shrinks from the right as the
/// value falls, on each change of the value rather than every frame.
/// </summary>
public sealed class HeadBar : Behaviour
{
    public Slider Source = null!;
    public Transform Fill = null!;
    public float Width = 0.6f;

    protected override void Start()
    {
        Source.OnValueChanged.AddListener(Show);
        Show(Source.Value);
    }

    private void Show(float value)
    {
        var share = Source.MaxValue > Source.MinValue ? Math.Clamp((value - Source.MinValue) / (Source.MaxValue - Source.MinValue), 0f, 1f) : 0f;
        Fill.LocalScale = new Vector3(MathF.Max(share, 0.001f) * Width, Fill.LocalScale.Y, Fill.LocalScale.Z);
        Fill.LocalPosition = new Vector3(-(1f - share) * Width / 2f, Fill.LocalPosition.Y, Fill.LocalPosition.Z);
        Fill.GameObject.SetActive(share > 0f);
    }
}
