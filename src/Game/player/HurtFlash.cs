using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Players;

/// <summary>
/// The red at the screen's edges when the player is hurt: the player sets "Hit" on the flash's animator, and
/// each blow that arrives so adds to the vignette's strength by the health it took, up to a cap, from which it
/// fades away within <see cref="FadeSeconds"/>. Its picture is clear in the middle, so even a crowd's blows in
/// a row leave the fight readable. Runs on the unscaled clock, so a stopped game does not keep it up.
/// Allocates nothing per frame.
/// </summary>
public sealed class HurtFlash : Behaviour
{
    public const string HitTrigger = "Hit";
    public const string FlashState = "Flash";

    /// <summary>The strongest the edges get, however many blows land at once.</summary>
    public const float MaxStrength = 0.7f;

    /// <summary>Strength a health point taken adds: an arm's blow of 5 is a little over half the cap.</summary>
    public const float StrengthPerDamage = 0.08f;

    /// <summary>The longest the vignette stays after the last blow: from the cap to nothing.</summary>
    public const float FadeSeconds = 0.4f;

    public Animator Anim = null!;
    public UiImage Overlay = null!;

    /// <summary>Whose health the blows take, to know how hard each was; without it every blow counts as an arm's.</summary>
    public Player? Player;

    // Health lost lately: the blow's trigger reaches the animator a frame after the blow took the health.
    private const int PendingFrames = 3;

    private int _seenStateChanges;
    private int _lastHealth = int.MinValue;
    private int _pendingDamage;
    private int _pendingAge;

    /// <summary>The vignette's strength now, 0 to <see cref="MaxStrength"/> (its picture's alpha at the corners).</summary>
    public float Strength { get; private set; }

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

    /// <summary>The strength after a blow of <paramref name="damage"/> points on top of <paramref name="strength"/>.</summary>
    public static float AfterBlow(float strength, int damage) =>
        MathF.Min(MaxStrength, strength + (Math.Max(0, damage) * StrengthPerDamage));

    /// <summary>The strength <paramref name="seconds"/> after <paramref name="strength"/>, with no blow between.</summary>
    public static float Faded(float strength, float seconds) =>
        MathF.Max(0f, strength - (seconds * MaxStrength / FadeSeconds));

    protected override void LateUpdate()
    {
        var health = Player?.Health ?? 0;
        if (_lastHealth != int.MinValue && health < _lastHealth)
        {
            _pendingDamage += _lastHealth - health;
            _pendingAge = 0;
        }
        else if (++_pendingAge > PendingFrames)
        {
            // Health lost without a blow (the rotten floor) is no hurt to show.
            _pendingDamage = 0;
        }

        _lastHealth = health;
        Strength = Faded(Strength, World.Time.UnscaledDeltaTime);
        var changes = Anim.StateChangeCount;
        if (changes != _seenStateChanges && Anim.IsInState(FlashState))
        {
            // A lost life refills the health: that blow, and one without a player to read, count as an arm's.
            Strength = AfterBlow(Strength, _pendingDamage > 0 ? _pendingDamage : Player.ArmHitDamage);
            _pendingDamage = 0;
        }

        _seenStateChanges = changes;
        Overlay.Color = Overlay.Color.WithAlpha(Strength);
    }
}
