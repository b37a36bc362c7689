using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

/// <summary>The combat sandbox's widgets, as the scene builder made them, for wiring into the components.</summary>
public sealed class CombatHud
{
    public Canvas Canvas { get; init; } = null!;
    public FixedTouchField LookField { get; init; } = null!;
    public FixedJoystick Joystick { get; init; } = null!;
    public FixedButton JumpButton { get; init; } = null!;
    public GameObject AimDot { get; init; } = null!;
    public Label MessageText { get; init; } = null!;
    public Label TestingText { get; init; } = null!;

    public Label PlayerHealthText { get; init; } = null!;
    public Slider PlayerHealthSlider { get; init; } = null!;
    public Label LiveText { get; init; } = null!;
    public Slider LivesSlider { get; init; } = null!;

    public GameObject ScorePanel { get; init; } = null!;
    public Label ScoreText { get; init; } = null!;
    public Label CashText { get; init; } = null!;

    public Button AxeButton { get; init; } = null!;
    public Button PistolButton { get; init; } = null!;
    public Button ShotgunButton { get; init; } = null!;
    public Button NextWeaponButton { get; init; } = null!;
    public Button MediButton { get; init; } = null!;

    public GameObject AxePanel { get; init; } = null!;
    public Button AttackAxeButton { get; init; } = null!;
    public WeaponControls Pistol { get; init; } = null!;
    public WeaponControls Shotgun { get; init; } = null!;

    public GameObject LivePanel { get; init; } = null!;
    public Animator LivesPanelAnim { get; init; } = null!;
    public Animator BloodEffectAnim { get; init; } = null!;

    public GameObject GameOverScreen { get; init; } = null!;
    public Label GameOverScoreText { get; init; } = null!;
    public Label GameOverCashText { get; init; } = null!;
    public Slider LivesSliderMain { get; init; } = null!;
    public GameObject RevivePanel { get; init; } = null!;
    public Button ReviveVideoButton { get; init; } = null!;
    public Button ReviveCashButton { get; init; } = null!;
    public Button PlayAgainButton { get; init; } = null!;

    /// <summary>The story level's buttons, which the sandbox keeps hidden.</summary>
    public Button LightSwitch { get; init; } = null!;
    public Button HumanInteraction { get; init; } = null!;
    public Button HumanInteractionSkip { get; init; } = null!;
}
