/*
 * Builds the smallest scene in which the gun component can run: a camera with the weapon under it,
 * a HUD with counter, slider and switching buttons, a fire button on a canvas, and templates for
 * the two impact effects. A test may add targets through the build callback and change the gun
 * through the configure callback, then aims, fires and reads the results from the properties. The
 * constructor runs one frame, so the gun has started by the time the test holds the rig.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>A firearm in the player's hands: the first-person camera, the weapon with its HUD, and room for targets.</summary>
internal sealed class GunRig
{
    public const string EffectTag = "Impact";
    public const string EffectBTag = "ImpactB";
    public const int DamageHead = 100;
    public const int DamageBody = 35;
    public const int DamageArms = 15;
    /// <summary>
    /// The camera looks along +Z until it is aimed, so an unaimed shot travels level at the height
    /// of a zombie's head.
    /// </summary>
    public static readonly Vector3 CameraAt = new(0f, Zombie.HeadHeight, 0f);
    private static readonly Vector2 FireButtonSize = new(200f, 200f);

    /// <summary>
    /// The optional build adds objects to the world before the gun exists; the optional configure
    /// runs last on the gun and so overrides the values set here.
    /// </summary>
    public GunRig(Action<World>? build = null, Action<gun>? configure = null)
    {
        Host = new HeadlessHost().StartWith(world =>
        {
            (ScoreLabel, CashLabel) = Zombie.Labels(world);
            var camera = world.CreateObject("First-person camera");
            camera.Transform.Position = CameraAt;
            Camera = camera.AddComponent<Camera>();
            Weapon = world.CreateObject("Pistol", camera.Transform);
            Animator = Weapon.AddComponent<Animator>();
            MuzzleFlash = world.CreateObject("Muzzle flash", Weapon.Transform).AddComponent<ParticleSystem>();
            var hud = world.CreateObject("HUD");
            var canvas = world.CreateObject("Canvas").AddComponent<Canvas>();
            var fire = world.CreateObject("Fire", canvas.Transform);
            // No offset from the corner it is anchored to, so ClickFire can find the middle of the
            // button from its size alone.
            fire.AddComponent<UiRect>().Place(new Vector2(0f, 1f), Vector2.Zero, FireButtonSize);
            fire.AddComponent<UiImage>();
            FireButton = fire.AddComponent<Button>();
            Counter = world.CreateObject("Ammo", hud.Transform).AddComponent<Label>();
            // The maximum lies above the magazine of 10, so the slider can show the ammunition
            // count itself without cutting it off.
            Slider = world.CreateObject("Ammo bar", hud.Transform).AddComponent<Slider>(s => s.MaxValue = 100f);
            Buttons = new[]
            {
                world.CreateObject("Axe switch", hud.Transform).AddComponent<Button>(),
                world.CreateObject("Pistol switch", hud.Transform).AddComponent<Button>(),
                world.CreateObject("Shotgun switch", hud.Transform).AddComponent<Button>(),
            };
            // The effects are found by tag later on, and each has its own tag so that they can be
            // counted apart.
            var effect = Zombie.Template(world, EffectTag);
            var effectB = Zombie.Template(world, EffectBTag);
            build?.Invoke(world);
            // The fields are filled in the callback, before the gun's start reads the counter, the
            // slider and the ammunition count.
            Gun = Weapon.AddComponent<gun>(g =>
            {
                g.AmmoCounter = Counter;
                g.AmmoCounterSlider = Slider;
                g.fpsCam = Camera;
                g.muzzleFlash = MuzzleFlash;
                g.impactEffect = effect;
                g.impactEffectB = effectB;
                g.animator = Animator;
                g.ScoreText = ScoreLabel;
                g.DamageHead = DamageHead;
                g.DamageBody = DamageBody;
                g.DamageArms = DamageArms;
                g.SwitchingButtons = Buttons;
                configure?.Invoke(g);
            });
            // Attached after the gun exists, since the listener is a method of that instance.
            FireButton.OnClick.AddListener(Gun.ShootBtn);
        });
        // Runs the first frame, in which the gun starts.
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    /// <summary>
    /// Filled by the world callback inside the constructor, which the compiler can't follow, hence
    /// the null! here and on the properties below.
    /// </summary>
    public gun Gun { get; private set; } = null!;

    public GameObject Weapon { get; private set; } = null!;

    public Camera Camera { get; private set; } = null!;

    public Animator Animator { get; private set; } = null!;

    public ParticleSystem MuzzleFlash { get; private set; } = null!;

    public Label Counter { get; private set; } = null!;

    public Slider Slider { get; private set; } = null!;

    public Button[] Buttons { get; private set; } = null!;

    /// <summary>The on-screen fire button, bound to <see cref="gun.ShootBtn"/> as the scene binds it.</summary>
    public Button FireButton { get; private set; } = null!;

    public Label ScoreLabel { get; private set; } = null!;

    public Label CashLabel { get; private set; } = null!;

    public IEnumerable<string> Lines => Host.LogSink.Lines;

    /// <summary>Whether each switching button is interactable, in order.</summary>
    public string ButtonStates()
    {
        // One character per button in the order axe, pistol, shotgun: 1 if it can be pressed, 0 if
        // it is locked. "011" means only the axe switch is locked.
        var text = new char[Buttons.Length];
        for (var i = 0; i < Buttons.Length; i++)
        {
            text[i] = Buttons[i].Interactable ? '1' : '0';
        }

        return new string(text);
    }

    public int Effects => Zombie.Count(World, EffectTag);

    public int EffectsB => Zombie.Count(World, EffectBTag);

    /// <summary>Clicks the fire button with the mouse; the click is dispatched in the frame this runs.</summary>
    public void ClickFire()
    {
        // Half of 200 by 200 is (100, 100), the middle of the button.
        World.Input.MoveMouse(FireButtonSize / 2f);
        World.Input.PressMouse();
        // Press and release are both queued before the frame, so a single frame sees a whole
        // click.
        World.Input.ReleaseMouse();
        Host.Frame();
    }

    /// <summary>Points the camera from its place at a world point.</summary>
    public void Aim(Vector3 point) => Camera.Transform.LookAt(point);
}
