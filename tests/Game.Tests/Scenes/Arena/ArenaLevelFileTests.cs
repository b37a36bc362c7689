/*
 * Writes arena levels to a temporary file, plays them in a headless world and checks both what is
 * built and how faults are reported. Start writes the text, registers an arena scene that reads
 * that path and loads it; Reload presses F5 after a test has rewritten the file. A playable file
 * yields a player, spawn points and hostages, while a refused one yields an error canvas with the
 * file name, the line where there is one, and no player. Most cases are small edits of one sample
 * yard, so its line order and exact wording matter to the expected results.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Input;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>A wave arena a player wrote: played from its file, read again with F5, and its faults shown on screen.</summary>
[Collection("GlobalState")]
public sealed class ArenaLevelFileTests : IDisposable
{
    /// <summary>A small yard: two ways in for the dead, the player's start, four hostages and the five spots they walk.</summary>
    private const string SmallYard = """
        palette yard
        room Yard centre=0,0,0 size=14,4,12 walls=bricks floor=cobbles ceiling=none
        light flame Fire at=2,0.9,0 colour=#ff8a3a intensity=2 range=9
        marker SpawnGate at=0,0,5 turn=180
        marker SpawnBack at=0,0,-5
        marker PlayerStart at=-4,0,1 turn=90
        marker Hostage1 at=2,0,1
        marker Hostage2 at=3,0,1
        marker Hostage3 at=2,0,-1
        marker Hostage4 at=3,0,-1
        zone MovementPoint0 at=1,0,2 size=0.6,1.8,0.6 tag=MovementPoint
        zone MovementPoint1 at=4,0,2 size=0.6,1.8,0.6 tag=MovementPoint
        zone MovementPoint2 at=4,0,-2 size=0.6,1.8,0.6 tag=MovementPoint
        zone MovementPoint3 at=1,0,-2 size=0.6,1.8,0.6 tag=MovementPoint
        zone MovementPoint4 at=2.5,0,0 size=0.6,1.8,0.6 tag=MovementPoint
        """;

    /// <summary>
    /// A folder of its own for each test, since xUnit builds a new instance per case; Dispose
    /// deletes it with the level inside.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("gravemoor-arena-level").FullName;
    private readonly string _path;
    private readonly HeadlessHost _host = new(seed: 4);

    public ArenaLevelFileTests()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
        // The name is part of what is tested: it opens the fault messages and, in capitals without
        // its extension, becomes the menu title.
        _path = Path.Combine(_folder, "small-yard.level");
    }

    public void Dispose()
    {
        Directory.Delete(_folder, recursive: true);
        GlobalVariables.ResetToStart();
    }

    [Fact]
    public void The_file_s_markers_give_the_spawn_points_the_hostages_walk_and_the_players_start()
    {
        Start(SmallYard);

        var player = _host.World.FindObjectOfType<Player>()!.Transform;
        Assert.Equal(-4f, player.Position.X, 2);
        Assert.Equal(1f, player.Position.Z, 2);
        Assert.Equal(90f, player.EulerAngles.Y, 1);
        var spawner = _host.World.FindObjectOfType<EnemyGenerator>()!;
        // The spawn points are expected in the order in which the file lists their markers.
        Assert.Equal(["SpawnGate", "SpawnBack"], spawner.spawnPoints.Select(p => p.Name));
        var hostage = _host.World.FindObjectOfType<HostageCollisionScript>()!;
        Assert.Equal(["MovementPoint0", "MovementPoint1", "MovementPoint2", "MovementPoint3", "MovementPoint4"], hostage.movementPoints.Select(p => p.GameObject.Name));
        Assert.Null(_host.World.FindByName("LevelErrorCanvas"));
        Assert.Equal("SMALL-YARD", _host.World.FindByName("MenuTitle")!.GetComponent<Label>()!.Text);

        // Beyond reading the markers, the yard has to work: a zombie must enter within the limit
        // given to RunUntil.
        Click("MainMenuPlayButton");
        Click("GameStartButton");
        Assert.True(_host.RunUntil(() => Zombies() > 0, 60 * 20), "no zombie came in");
    }

    [Theory]
    [InlineData("light flame Fire at=2,0.9,0 colour=#ff8a3a intensity=2 range=9", "light flame Fire at=2,0.9,0 intensity=-2", 3, "intensity=-2 is below 0")]
    [InlineData("marker SpawnBack at=0,0,-5", "room Again centre=0,0,0 size=14,4,12 walls=bricks floor=cobbles ceiling=none", 5, "stands exactly where \"Yard\" (line 2) stands")]
    [InlineData("marker SpawnBack at=0,0,-5", "prop crate Lost at=0,0,-47", 5, "the prop \"Lost\" stands 41 units outside every room")]
    [InlineData("marker Hostage3 at=2,0,-1", "", 0, "the scene needs \"Hostage3\", which the file does not place")]
    [InlineData("marker PlayerStart at=-4,0,1 turn=90", "", 0, "the scene needs \"PlayerStart\"")]
    public void A_file_that_cannot_be_played_shows_its_fault_with_the_file_and_line_and_the_game_stays_up(string line, string replacement, int number, string problem)
    {
        // The line is swapped in place, so the lines after it keep their numbers.
        Start(SmallYard.Replace(line, replacement, StringComparison.Ordinal));

        var where = number > 0 ? $"small-yard.level, line {number}: " : "small-yard.level: ";
        var text = _host.World.FindByName("LevelErrorText")!.GetComponent<Label>()!.Text;
        Assert.StartsWith(where, text);
        Assert.Contains(problem, text);
        Assert.Contains(_host.LogSink.Errors, e => e.Contains(where, StringComparison.Ordinal));
        Assert.Null(_host.World.FindObjectOfType<Player>());
        // The fault has to stay on screen while the game keeps running, not just for the first
        // frame.
        _host.Frames(30);
        Assert.NotNull(_host.World.FindByName("LevelErrorCanvas"));
    }

    [Fact]
    public void Without_spawn_markers_nothing_could_come_in_and_the_file_is_refused()
    {
        // Both markers remain in the file but no longer begin with Spawn, which is what makes them
        // entrances.
        Start(SmallYard.Replace("marker SpawnGate", "marker Gate", StringComparison.Ordinal).Replace("marker SpawnBack", "marker Back", StringComparison.Ordinal));

        Assert.StartsWith("small-yard.level: the arena needs at least one marker named Spawn", _host.World.FindByName("LevelErrorText")!.GetComponent<Label>()!.Text);
    }

    [Fact]
    public void F5_while_playing_reads_the_file_again_into_a_fault_and_back()
    {
        Start(SmallYard);
        Click("MainMenuPlayButton");
        Click("GameStartButton");
        _host.RunSeconds(1f);

        // One marker moves and one prop is new, so the reload must show both a changed and an
        // added object. The sample ends without a line break, so the added text starts with one.
        File.WriteAllText(_path, SmallYard.Replace("PlayerStart at=-4,0,1", "PlayerStart at=5,0,3", StringComparison.Ordinal) + "\nprop crate Added at=-5,0,-4 size=1\n");
        Reload();
        Assert.NotNull(_host.World.FindByName("Added"));
        Assert.Equal(5f, _host.World.FindObjectOfType<Player>()!.Transform.Position.X, 2);

        File.WriteAllText(_path, SmallYard + "\nlight flame Bad at=0,1,0 range=-1\n");
        Reload();
        Assert.Contains("range=-1 must be above 0", _host.World.FindByName("LevelErrorText")!.GetComponent<Label>()!.Text);
        // The level played before must be gone, not left running behind the message.
        Assert.Null(_host.World.FindObjectOfType<Player>());

        // The good text again: F5 has to work from the fault screen too, and clear it.
        File.WriteAllText(_path, SmallYard);
        Reload();
        Assert.Null(_host.World.FindByName("LevelErrorCanvas"));
        Assert.Equal(-4f, _host.World.FindObjectOfType<Player>()!.Transform.Position.X, 2);
    }

    [Fact]
    public void The_guide_s_small_yard_plays_as_written()
    {
        var guide = Path.Combine(RepositoryRoot(), "docs", "levels.md");
        var text = File.ReadAllText(guide);
        // The block is found by its fence followed directly by "palette yard"; the 4 skips three
        // backticks and the line break, and the range ends just before the closing fence.
        var from = text.IndexOf("```\npalette yard", StringComparison.Ordinal) + 4;
        Start(text[from..text.IndexOf("```", from, StringComparison.Ordinal)]);

        Assert.Null(_host.World.FindByName("LevelErrorCanvas"));
        // Cover is not in the sample yard above, so finding it shows that the guide's text was
        // played.
        Assert.NotNull(_host.World.FindByName("Cover"));
        Assert.Equal(-4f, _host.World.FindObjectOfType<Player>()!.Transform.Position.X, 2);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries towards the drive's root until it meets the
    /// solution file, so it does not depend on the working directory or the build configuration.
    /// </summary>
    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Gravemoor.sln")))
            {
                return folder.FullName;
            }
        }

        throw new DirectoryNotFoundException("the repository holding Gravemoor.sln");
    }

    /// <summary>
    /// The file must exist and the scene must be registered before the host starts, because loading
    /// the arena reads the level from that path.
    /// </summary>
    private void Start(string text)
    {
        File.WriteAllText(_path, text);
        GameScenes.Register(_host.World, new SandboxScene(), arena: new ArenaScene { LevelPath = _path });
        _host.Start(GameScenes.Arena);
        _host.Frame();
    }

    /// <summary>
    /// The key is handled as the frames run, so the rebuilt scene may be inspected only after them.
    /// </summary>
    private void Reload()
    {
        _host.World.Input.TapKey(Key.F5);
        _host.Frames(2);
    }

    /// <summary>
    /// A real pointer click at the widget's centre, pressed and released before a single frame, so
    /// the widget must be on screen and laid out.
    /// </summary>
    private void Click(string widget)
    {
        var input = _host.World.Input;
        input.MoveMouse(_host.World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect.Center);
        input.PressMouse();
        input.ReleaseMouse();
        _host.Frame();
    }

    private int Zombies()
    {
        var found = new List<Gravemoor.Engine.GameObject>();
        _host.World.FindAllWithTag(ZombieBuilder.EnemyTag, found);
        // Tagged objects that are switched off, themselves or through a parent, do not count as
        // having come in.
        return found.Count(z => z.ActiveInHierarchy);
    }
}
