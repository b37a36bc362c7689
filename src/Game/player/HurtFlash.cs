using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Players;

/// <summary>
/// The red flash over the screen when the player is hurt: the player sets "Hit" on the flash's animator, and
/// the image shows while the animator plays its "Flash" state, fading as it goes. Allocates nothing per frame.
/// </summary>
public sealed class HurtFlash : Behaviour
{
    public const string HitTrigger = "Hit";
    public const string FlashState = "Flash";

    public Animator Anim = null!;
    public UiImage Overlay = null!;
    public float Strength = 0.45f;

    public static AnimatorController BuildController()
    {
        var c = new AnimatorController("HurtFlash");
        c.AddTrigger(HitTrigger);
        c.AddState("Clear", 1f);
        c.AddState(FlashState, 0.45f, loop: false);
        c.AddTransition("Clear", FlashState).OnTrigger(HitTrigger);
        c.AddTransition(FlashState, FlashState).OnTrigger(HitTrigger);
        c.AddTransition(FlashState, "Clear").AfterExitTime();
        return c;
    }

    protected override void LateUpdate()
    {
        var alpha = Anim.IsInState(FlashState) ? Strength * (1f - Anim.PosePhase) : 0f;
        Overlay.Color = Overlay.Color.WithAlpha(alpha);
    }
}
