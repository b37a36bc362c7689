using System.Reflection;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Screens;

/// <summary>
/// A screen controller on a small scene: every screen, card and popup an empty object named after its
/// field, the sounds short tones, the three animators without a state machine, and the ad gateway. Scene 1
/// is this scene, so that a reload from the pause screen builds it again.
/// </summary>
internal sealed class ControllerRig
{
    private ControllerRig(MemoryPreferenceStore preferences, bool withAds)
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        Preferences = preferences;
        Host = new HeadlessHost(preferences: preferences);
        Host.Scene(UIController.GameSceneIndex, world => Build(world, withAds), "Screens").Start(UIController.GameSceneIndex);
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryPreferenceStore Preferences { get; }

    public UIController Controller => World.FindObjectOfType<UIController>()!;

    public float TimeScale => World.Time.TimeScale;

    /// <summary>Builds the scene and runs its first frame (every start step).</summary>
    public static ControllerRig Start(MemoryPreferenceStore? preferences = null, bool withAds = false)
    {
        var rig = new ControllerRig(preferences ?? new MemoryPreferenceStore(), withAds);
        rig.Host.Frame();
        return rig;
    }

    /// <summary>Runs whole frames of 1/60 s for a span of game time at the current scale of 1.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    /// <summary>From the main menu through both mission cards to the play screen.</summary>
    public void PlayThroughBriefing()
    {
        Controller.MainMenuPlayBtn();
        Run(UIController.CloseSeconds + 0.05f);
        Controller.Mission1NextBtn();
        Run(UIController.MissionCardCloseSeconds + 0.05f);
        Controller.Mission2NextBtn();
        Run(UIController.MissionCardCloseSeconds + 0.05f);
    }

    private static void Build(World world, bool withAds)
    {
        var canvas = UiBuilder.CreateCanvas(world, "Screens").Transform;
        if (withAds)
        {
            world.CreateObject("AdManager").AddComponent<AdManager>();
        }

        var lightSwitch = world.CreateObject("LightSwitch");
        var holder = world.CreateObject("Controller");
        holder.AddComponent<UIController>(c =>
        {
            foreach (var field in typeof(UIController).GetFields(BindingFlags.Public | BindingFlags.Instance))
            {
                if (field.FieldType == typeof(GameObject))
                {
                    field.SetValue(c, world.CreateObject(field.Name, canvas));
                }
                else if (field.FieldType == typeof(AudioClip))
                {
                    field.SetValue(c, SoundGenerator.Tone(field.Name, 440f, 5f));
                }
                else if (field.FieldType == typeof(Animator))
                {
                    field.SetValue(c, world.CreateObject(field.Name, canvas).AddComponent<Animator>());
                }
            }

            c.MissionScreen01.AddComponent<Animator>();
            c.MissionScreen02.AddComponent<Animator>();
            c.LightSwitch = lightSwitch.AddComponent<ClipPlayer>(p => p.AddClip(AnimationClip.Slide(UIController.SwitchOnClip, string.Empty, System.Numerics.Vector3.Zero, System.Numerics.Vector3.UnitY, 0.2f)));
            c.LightSwitchCollider = lightSwitch.AddComponent<BoxCollider>(b => b.IsTrigger = true);
            c.RoomLight = world.CreateObject("RoomLight").AddComponent<Light>();
            c.MessageText = UiBuilder.CreateLabel(c.GamePlayScreen.Transform, "MessageText", string.Empty);
            c.SoundSlider = UiBuilder.CreateSlider(c.SettingScreen.Transform, "SoundSlider", 0f, 1f, 0.5f);
            c.audios = holder.AddComponent<AudioSource>();
        });
    }
}
