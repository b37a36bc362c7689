using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The play screen's widgets as the scene builder made them, each named as the component field it fills
/// (the player's, the movement script's), so that <see cref="SceneParts.AddAll"/> hands them over by name.
/// </summary>
public sealed class CombatHud
{
    public Canvas Canvas { get; init; } = null!;
    public FixedTouchField TouchField { get; init; } = null!;
    public FixedJoystick MoveJoystick { get; init; } = null!;
    public FixedButton JumpButton { get; init; } = null!;
    public GameObject AimDot { get; init; } = null!;

    /// <summary>Its player is set once the player is built.</summary>
    public DamageIndicator DamageIndicator { get; init; } = null!;
    public Label MessageText { get; init; } = null!;
    public Label TestingText { get; init; } = null!;

    public Label PlayerHealthText { get; init; } = null!;
    public Slider PlayerHealthSlider { get; init; } = null!;
    public Label LiveText { get; init; } = null!;
    public Slider LivesSlider { get; init; } = null!;

    public GameObject ScorePanel { get; init; } = null!;
    public Label ScoreText { get; init; } = null!;
    public Label GameplayScreenCashText { get; init; } = null!;

    public Button Btn_Axe_Switch { get; init; } = null!;
    public Button Btn_Pistol_Switch { get; init; } = null!;
    public Button Btn_Shotgun_Switch { get; init; } = null!;
    public Button Btn_Pistal_NextWeapon { get; init; } = null!;
    public Button Btn_Medi { get; init; } = null!;

    public GameObject AxePanel { get; init; } = null!;
    public Button Btn_Attack_Axe { get; init; } = null!;
    public WeaponControls Pistol { get; init; } = null!;
    public WeaponControls Shotgun { get; init; } = null!;
    public GameObject PistolPanel => Pistol.Panel;
    public GameObject ShotgunPanel => Shotgun.Panel;

    public GameObject LivePanel { get; init; } = null!;
    public Animator LivesPanelAnim { get; init; } = null!;
    public Animator BloodEffectAnim { get; init; } = null!;


    /// <summary>The story level's buttons, which the sandbox keeps hidden.</summary>
    public Button LightSwitch { get; init; } = null!;
    public Button Btn_HumanInteraction { get; init; } = null!;
    public Button Btn_HumanInteractionSkip { get; init; } = null!;
}
