using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The loading indicator's motion: a ring of dots whose brightness runs round on the unscaled clock, so it
/// turns while a covering screen has stopped game time too.
/// </summary>
public sealed class LoadingSpinner : Behaviour
{
    public const float TurnsPerSecond = 0.9f;

    public UiImage[] Dots = [];
    public Color Lit = Color.White;

    protected override void Update()
    {
        var head = World.Time.UnscaledTime * TurnsPerSecond * Dots.Length;
        for (var i = 0; i < Dots.Length; i++)
        {
            // How far this dot trails behind the bright head, in dots, wrapped round the ring.
            var behind = ((head - i) % Dots.Length + Dots.Length) % Dots.Length;
            Dots[i].Color = Lit.WithAlpha(MathF.Max(0.15f, 1f - (behind / Dots.Length * 1.3f)));
        }
    }
}
