/*
 * Checks the arena scene as a player meets it: the way in from the main menu, what the scene holds
 * when it opens, the start of the waves, the pause screen, and the end of the night when a hostage
 * dies. Most tests take a fresh Arena, click its widgets by name, let the host run for some
 * seconds and then read labels, screens and objects. Score, kills and cash live in static
 * GlobalVariables, so tests can set them directly, and the class shares the GlobalState collection
 * with others that touch them.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

[Collection("GlobalState")]
public sealed class ArenaSceneTests
{
    [Fact]
    public void The_game_scenes_main_menu_offers_the_waves_beside_the_story()
    {
        // Static values outlive a test, so they are cleared before the new world is built.
        GlobalVariables.ResetToStart();
        var host = new Engine.Hosting.HeadlessHost();
        // The host is set up by hand here because this test has to begin in the game scene and
        // reach the arena through its button.
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Game);
        host.Frames(30);
        var waves = host.World.FindByName("MainMenuWavesButton")!;
        Assert.True(waves.ActiveInHierarchy);

        // Move, press and release are all queued before a single frame, so that frame sees a whole
        // click at the button's centre, and the scene has changed by its end.
        host.World.Input.MoveMouse(waves.GetComponent<Engine.Interface.UiRect>()!.ScreenRect.Center);
        host.World.Input.PressMouse();
        host.World.Input.ReleaseMouse();
        host.Frame();
        Assert.Equal(GameScenes.Arena, host.World.ActiveScene.Index);
    }

    [Fact]
    public void Every_scene_reference_of_the_arena_is_bound()
    {
        var arena = Arena.Start();
        var empty = SceneReferences.Empty(arena.World);
        // The message lists the unbound references, so a failure names what to bind.
        Assert.True(empty.Count == 0, "Left empty: " + string.Join(", ", empty));
    }

    [Fact]
    public void The_arena_opens_on_its_menu_with_five_kinds_of_the_dead_and_bosses_large_and_slow()
    {
        var arena = Arena.Start();
        Assert.Equal(GameScenes.Arena, arena.World.ActiveScene.Index);
        Assert.True(arena.Screen("MainMenuScreen").ActiveSelf);
        Assert.False(arena.Screen("GamePlayScreen").ActiveSelf);

        var kinds = arena.Spawner.AllEnemy;
        Assert.Equal(5, kinds.Count);
        // As many distinct names as there are kinds means no two share one. The speeds are checked
        // in the same way below.
        Assert.Equal(5, kinds.Select(k => k.Name).Distinct().Count());
        var speeds = kinds.Select(k => k.GetComponent<Engine.Navigation.NavAgent>()!.Speed).ToArray();
        Assert.Equal(5, speeds.Distinct().Count());
        // The fifth kind is held to the same bounds as the boss prefabs, with the first kind's
        // speed as the measure of slow.
        foreach (var boss in arena.Spawner.BossEnemyPrefebs.Concat([kinds[4]]))
        {
            Assert.True(boss.Transform.Find("Figure")!.LocalScale.X > 1.3f, boss.Name + " is large");
            Assert.True(boss.GetComponent<Engine.Navigation.NavAgent>()!.Speed < speeds[0], boss.Name + " is slow");
            Assert.True(boss.GetComponent<Target>()!.health > 300f, boss.Name + " is tough");
        }

        // The spawner opens with only the first kind in its list, although all five stand in
        // AllEnemy.
        Assert.Equal([kinds[0]], arena.Spawner.EnemyPrefebs);
        Assert.Equal(4, arena.Hostages().Length);
        Assert.Equal(4, arena.Spawner.spawnPoints.Length);
    }

    [Fact]
    public void Play_and_start_bring_the_dead_through_the_gates_and_the_clock_runs()
    {
        var arena = Arena.Start();
        arena.Click("MainMenuPlayButton");
        Assert.True(arena.Screen("GamePlayScreen").ActiveSelf);
        Assert.False(arena.Screen("Hud").ActiveSelf);
        var settings = GameSettings.For(arena.World);
        // A copy is changed and applied without saving, so captions are on for this world only.
        var values = settings.Values.Copy();
        values.Captions = true;
        settings.Apply(values, save: false);
        // The aids join the world and get a frame before the start click, so they are in place
        // when the horn sounds.
        PlayerAids.Add(arena.World);
        arena.Host.Frame();

        // The waves begin with a horn, and its caption for a player who cannot hear it.
        arena.Click("GameStartButton");
        Assert.True(arena.Screen("Hud").ActiveSelf);
        Assert.False(arena.Screen("GameStartButton").ActiveSelf);
        Assert.Contains(((HeadlessAudioBackend)arena.World.Audio.Backend).Plays, p => p.Clip.Name == "WaveStart");
        // The caption may stand on any of three lines, Caption0 to Caption2. The line must also be
        // active, so text left on a hidden one does not count.
        Assert.Contains(Enumerable.Range(0, 3).Select(i => arena.World.FindByName("Caption" + i)!),
            line => line.ActiveSelf && line.GetComponent<Label>()!.Text == "[A horn sounds: the dead are coming]");
        arena.Host.RunSeconds(20f);

        Assert.Equal("00:20", arena.LabelOf("Timer").Text);
        var zombies = arena.Zombies();
        Assert.True(zombies.Count >= 8, $"{zombies.Count} zombies after 20 s");

        // They come out of the alleys into the yard (inside its walls, |x| < 13 and |z| < 11).
        var inYard = zombies.Count(z => MathF.Abs(z.Transform.Position.X) < 13f && MathF.Abs(z.Transform.Position.Z) < 11f);
        Assert.True(inYard >= 3, $"{inYard} of {zombies.Count} in the yard");
    }

    [Fact]
    public void Pause_shows_score_kills_and_time_and_restart_returns_to_the_login_scene()
    {
        var arena = Arena.Start();
        arena.Click("MainMenuPlayButton");
        arena.Click("GameStartButton");
        arena.Host.RunSeconds(3f);
        // Known values are written straight into the statics so the pause labels can be checked
        // exactly. The timer is not set: it shows the three seconds really played.
        GlobalVariables.score = 12;
        GlobalVariables.zombieKilled = 6;
        GlobalVariables.Cash = 40;

        arena.World.Input.TapKey(Engine.Input.Key.Escape);
        arena.Host.Frame();
        Assert.True(arena.Screen("PauseScreen").ActiveSelf);
        Assert.Equal(0f, arena.World.Time.TimeScale);
        Assert.Equal("12", arena.LabelOf("PauseScreenScore").Text);
        Assert.Equal("6", arena.LabelOf("PauseScreenZombieKilled").Text);
        Assert.Equal("00:03", arena.LabelOf("PauseScreenTimer").Text);

        arena.Click("PauseExitButton");
        arena.Click("ExitToMainMenuScreenYes");
        // Leaving for the first scene clears score and kills, while the cash of 40 is kept.
        Assert.Equal((0, 0, 40), (GlobalVariables.score, GlobalVariables.zombieKilled, GlobalVariables.Cash));
        Assert.Equal(0, arena.World.ActiveScene.Index);
    }

    [Fact]
    public void Hostages_walk_between_the_points_and_a_dead_hostage_ends_the_night_with_the_best_score()
    {
        var arena = Arena.Start();
        arena.Click("MainMenuPlayButton");
        var hostages = arena.Hostages();
        var starts = hostages.Select(h => h.Transform.Position).ToArray();
        // Only the play button has been clicked, so the hostages have to walk without the start
        // button. Each must end more than 0.3 from where it stood.
        arena.Host.RunSeconds(4f);
        Assert.All(hostages.Zip(starts), pair => Assert.True(Vector3.Distance(pair.First.Transform.Position, pair.Second) > 0.3f));

        GlobalVariables.score = 34;
        // One hostage out of four is enough to end the night.
        hostages[2].HostageHealth = 0;
        arena.Host.Frame();
        Assert.False(arena.Spawner._GameStart);
        // The game over screen does not have to be up at once: it is looked for 5.1 s after the
        // death.
        arena.Host.RunSeconds(5.1f);

        Assert.True(arena.Screen("GameOverScreen").ActiveSelf);
        Assert.Equal("34", arena.LabelOf("HScore").Text);
        // The score of 34 must reach the stored preference as well as the label.
        Assert.Equal(34, arena.World.Preferences.GetInt(PreferenceKeys.HScore));
    }
    [Fact]
    public void Shots_across_the_yard_pass_the_hostages_invisible_movement_points()
    {
        var arena = Arena.Start();
        for (var i = 0; i < ArenaScene.MovementPoints; i++)
        {
            // From the south of each point, level with a zombie's chest, northwards through it.
            var point = arena.World.FindByName(ArenaScene.MovementPoint(i))!.Transform.Position;
            // The ray starts 3 south of the point and is 6 long, so it passes through and ends 3
            // to the north: for a point at z = 2 it runs from -1 to 5.
            var from = point + new Vector3(0f, 1.2f, -3f);
            // A miss becomes "nothing", and hitting some other object is fine too. The test fails
            // only if the point itself stops the ray.
            var hit = arena.World.Physics.Raycast(from, Vector3.UnitZ, out var found, 6f) ? found.Collider.GameObject.Name : "nothing";
            Assert.NotEqual(ArenaScene.MovementPoint(i), hit);
        }
    }
}
