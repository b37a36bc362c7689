/*
 * Builds the world that the weapon switching tests run in and gives them short ways to read it.
 * The constructor creates the hand sets first, then the HUD, and adds the WeaponSwitching
 * component last, when all it refers to exists. It then runs one frame, so a test receives a rig
 * that has already started. Tests act through Switching or World.Input, move time with Seconds or
 * Host.Frame, and compare the results of ActiveChildren and Screen.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>A weapon holder with a number of hand sets (each with an animator), the HUD panels, the aiming dot and the buttons.</summary>
internal sealed class WeaponRig
{
    /// <summary>
    /// Handed to the switching component as its tints, so tests can compare button colours with
    /// these same values.
    /// </summary>
    public static readonly Color Orange = new(1f, 0.5f, 0f);
    public static readonly Color White = Color.White;

    /// <summary>A tint neither switch colour uses, to show that a switch left a button alone.</summary>
    public static readonly Color Untouched = new(0.1f, 0.2f, 0.3f);

    /// <summary>
    /// Private, so rigs come from With. The properties marked with null! are filled by the callback
    /// in here, before the constructor returns.
    /// </summary>
    private WeaponRig(int children, int selected, bool allActive)
    {
        Host = new HeadlessHost().StartWith(world =>
        {
            var holder = world.CreateObject("Weapon holder");
            for (var i = 0; i < children; i++)
            {
                var hands = world.CreateObject($"Hands {i}", holder.Transform);
                hands.AddComponent<Animator>();
                // With allActive, the children that are not selected start visible too, so a test
                // can see a switch take them down.
                hands.SetActive(allActive || i == selected);
            }

            var hud = world.CreateObject("HUD");
            AimDot = world.CreateObject("AimDot", hud.Transform);
            AxePanel = world.CreateObject("AxePanel", hud.Transform);
            PistolPanel = world.CreateObject("PistolPanel", hud.Transform);
            ShotgunPanel = world.CreateObject("ShotgunPanel", hud.Transform);
            AxeButton = Image(world, "AxeButton", hud);
            PistolButton = Image(world, "PistolButton", hud);
            ShotgunButton = Image(world, "ShotgunButton", hud);
            // The axe panel alone stays on, whatever weapon is selected. A rig that starts with
            // the pistol therefore still shows the axe screen until a switch changes it, and tests
            // compare against that starting state.
            AimDot.SetActive(false);
            PistolPanel.SetActive(false);
            ShotgunPanel.SetActive(false);
            Switching = holder.AddComponent<WeaponSwitching>(s =>
            {
                // Written before the first frame, so the starting weapon is no switch and starts
                // no hide or show step.
                s.SelectedWeapon = selected;
                s.Orange = Orange;
                s.White = White;
                s.AimDot = AimDot;
                s.AxePanel = AxePanel;
                s.PistolPanel = PistolPanel;
                s.ShotgunPanel = ShotgunPanel;
                s.AxeButton = AxeButton;
                s.PistolButton = PistolButton;
                s.ShotgunButton = ShotgunButton;
            });
        });
        // After this frame the input is ready for the test's own first key or wheel step.
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public WeaponSwitching Switching { get; private set; } = null!;

    public GameObject AimDot { get; private set; } = null!;

    public GameObject AxePanel { get; private set; } = null!;

    public GameObject PistolPanel { get; private set; } = null!;

    public GameObject ShotgunPanel { get; private set; } = null!;

    public UiImage AxeButton { get; private set; } = null!;

    public UiImage PistolButton { get; private set; } = null!;

    public UiImage ShotgunButton { get; private set; } = null!;

    /// <summary>A holder of <paramref name="children"/> hand sets with <paramref name="selected"/> in hand and active.</summary>
    public static WeaponRig With(int children = 6, int selected = 0, bool allActive = false) => new(children, selected, allActive);

    /// <summary>
    /// Goes through the holder's transform by child index, so it also reaches hand sets that are
    /// inactive.
    /// </summary>
    public GameObject Child(int index) => Switching.Transform.GetChild(index).GameObject;

    /// <summary>
    /// Never null for a valid index, because the constructor gives each hand set an animator.
    /// </summary>
    public Animator AnimatorOf(int index) => Child(index).GetComponent<Animator>()!;

    /// <summary>Which children are active, as a string of 1 and 0 in child order ("001000").</summary>
    public string ActiveChildren()
    {
        // Sized by the real child count, so the text is as long as the holder has hand sets: "001"
        // for three with the last one active.
        var text = new char[Switching.Transform.ChildCount];
        for (var i = 0; i < text.Length; i++)
        {
            text[i] = Child(i).ActiveSelf ? '1' : '0';
        }

        return new string(text);
    }

    /// <summary>The on-screen state: aiming dot, the three panels and the three button tints.</summary>
    public (bool AimDot, bool Axe, bool Pistol, bool Shotgun, Color AxeTint, Color PistolTint, Color ShotgunTint) Screen() =>
        (AimDot.ActiveSelf, AxePanel.ActiveSelf, PistolPanel.ActiveSelf, ShotgunPanel.ActiveSelf,
            AxeButton.Color, PistolButton.Color, ShotgunButton.Color);

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>
    /// Starts the button with the tint that neither switch colour uses, so any repaint by the
    /// switching code is visible.
    /// </summary>
    private static UiImage Image(World world, string name, GameObject parent) =>
        world.CreateObject(name, parent.Transform).AddComponent<UiImage>(image => image.Color = Untouched);
}
