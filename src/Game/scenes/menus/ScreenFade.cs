using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A screen's opening and closing as the player sees them: it fades in as it comes up (on the real clock,
/// so a screen over a stopped game still opens), and fades out while its animator plays "Closing".
/// </summary>
public sealed class ScreenFade : Behaviour
{
    public const float FadeInSeconds = 0.18f;
    public const string ClosingState = "Closing";

    public CanvasGroup Group = null!;

    /// <summary>The screen's closing animator, for a screen that closes by its "End" trigger.</summary>
    public Animator? Closing;

    private float _shownFor;

    protected override void OnEnable()
    {
        _shownFor = 0f;
        Group.Alpha = 0f;
    }

    protected override void Update()
    {
        _shownFor += World.Time.UnscaledDeltaTime;
        var alpha = Math.Clamp(_shownFor / FadeInSeconds, 0f, 1f);
        if (Closing is { } closing && closing.IsInState(ClosingState))
        {
            alpha *= 1f - Math.Clamp(closing.NormalizedTime, 0f, 1f);
        }

        Group.Alpha = alpha;
    }
}
