using System.Reflection;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Scenes.Game;

/// <summary>
/// The game scene's sound: music under the main menu for as long as it is up and under the play after it,
/// and a sound made for every clip its components name.
/// </summary>
[Collection("GlobalState")]
public sealed class GameMusicTests
{
    private readonly HeadlessHost _host = new();

    public GameMusicTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        GameScenes.Register(_host.World, new SandboxScene());
        _host.Start(GameScenes.Game);
        _host.Frame();
    }

    private static readonly NullabilityInfoContext Nullability = new();

    private World World => _host.World;

    [Fact]
    public void Music_plays_under_the_menu_while_it_is_up_and_under_the_play_after_it_long_after_the_openings_end()
    {
        var menu = World.FindByName("MainMenuScreen")!.GetComponent<AudioSource>()!;
        var controller = World.FindObjectOfType<UIController>()!;
        var play = controller.GamePlayScreen.GetComponent<AudioSource>()!;

        _host.RunSeconds(controller.Menu.Length + 5f);
        Assert.True(menu.IsPlayingClip);
        Assert.Equal((MusicLoops.Menu, true, AudioCategory.Music), (menu.Clip, menu.Loop, menu.Category));
        Assert.False(play.IsPlayingClip);

        controller.MainMenuPlayBtn();
        controller.Mission1NextBtn();
        controller.Mission2NextBtn();
        _host.RunSeconds(UIController.MissionCardCloseSeconds + 0.5f);
        Assert.True(controller.GamePlayScreen.ActiveInHierarchy);
        Assert.False(menu.IsPlayingClip);
        Assert.Single(World.Audio.Headless.Plays, p => p.Clip == controller.BG);

        _host.RunSeconds(controller.BG.Length + 5f);
        Assert.True(play.IsPlayingClip);
        Assert.Equal((MusicLoops.Play, true, AudioCategory.Music), (play.Clip, play.Loop, play.Category));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_music_loop_joins_its_start_without_a_click(bool menuLoop)
    {
        var samples = (menuLoop ? MusicLoops.Menu : MusicLoops.Play).Samples;
        var steepest = 0f;
        for (var i = 1; i < samples.Length; i++)
        {
            steepest = MathF.Max(steepest, MathF.Abs(samples[i] - samples[i - 1]));
        }

        Assert.True(samples.Max() > 0.1f);
        Assert.InRange(MathF.Abs(samples[0] - samples[^1]), 0f, steepest);
    }

    [Fact]
    public void Every_clip_the_scenes_components_name_is_a_sound()
    {
        var named = new List<string>();
        var scene = World.ActiveScene;
        for (var r = 0; r < scene.RootCount; r++)
        {
            // The game's components; an engine audio source's own clip is empty for one that only plays one-shots.
            foreach (var component in scene.GetRoot(r).GetComponentsInChildren<Behaviour>(includeInactive: true)
                .Where(c => c.GetType().Namespace!.StartsWith("Gravemoor.Game", StringComparison.Ordinal)))
            {
                // A clip a component may go without (a hand set with no shot) is declared as one that may be null.
                foreach (var field in component.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                    .Where(f => f.FieldType == typeof(AudioClip) && Nullability.Create(f).WriteState != NullabilityState.Nullable))
                {
                    var clip = (AudioClip?)field.GetValue(component);
                    named.Add($"{component.GetType().Name}.{field.Name}");
                    Assert.True(clip is { SampleCount: > 0 } && clip.Samples.Any(s => s != 0f), $"{component.GameObject.Name}: {component.GetType().Name}.{field.Name} has no sound");
                }
            }
        }

        // The story's own: the creators' bite and waking, the humans' cry, the doors, the way out, the lighter.
        Assert.Superset(
            new HashSet<string> { "ZombieCreaterScript.ZombieBite", "ZombieCreaterScript.StartSound", "Human.GotBite", "DoorScript.DoorOpen", "DoorScript.DoorClose", "DoorScript.Win", "Player.LighterOpen", "Player.SwitchOn", "UIController.Menu", "UIController.BG" },
            named.ToHashSet());
    }
}
