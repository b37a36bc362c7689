using Gravemoor.Engine;

namespace Gravemoor.Game.Scenes;

// A wave arena a player wrote: the level comes from a file on disk, read again at each load, and a file
// that cannot be played puts its error on the screen instead of the level.
public sealed partial class ArenaScene
{
    /// <summary>Markers whose name starts so are where the dead come in (the yard has four).</summary>
    public const string SpawnMarkerPrefix = "Spawn";

    /// <summary>The marker the player starts on; without one, the level's first saving point.</summary>
    public const string PlayerStartMarker = "PlayerStart";

    /// <summary>A level file a player wrote (the desktop's --level), played in place of the yard; null plays the yard.</summary>
    public string? LevelPath { get; init; }

    /// <summary>The yard shipped with the game, or the player's file; null (and the error on screen) when the file cannot be played.</summary>
    private Level? BuildLevel(World world)
    {
        if (LevelPath is null)
        {
            var yard = LevelFile.LoadBuiltIn(LevelFileName);
            return SceneKit.ForLevel(world, yard).Build(yard, NeededNames(SpawnMarkers, yard));
        }

        try
        {
            var plan = LevelFile.Load(LevelPath);
            var level = SceneKit.ForLevel(world, plan).Build(plan, NeededNames(SpawnNames(plan), plan));
            world.Log.Info($"Arena level {plan.File} is running");
            return level;
        }
        catch (LevelFileException error)
        {
            world.Log.Error("The arena level cannot be played: " + error.Message);
            LevelErrorScreen.Build(world, error.Message);
            return null;
        }
        finally
        {
            world.CreateObject("LevelReload").AddComponent<LevelReloadKey>();
        }
    }

    /// <summary>A player's level is named on the arena's menu by its file, where the yard's name stands.</summary>
    private void NameTheLevel(ArenaScreenSet screens)
    {
        if (LevelPath is not null && screens.MainMenuScreen.Transform.Find("MenuTitle")?.GameObject.GetComponent<Engine.Interface.Label>() is { } title)
        {
            title.Text = Path.GetFileNameWithoutExtension(LevelPath).ToUpperInvariant();
        }
    }

    /// <summary>The file's spawn markers in its order; a file with none is refused, since nothing would come.</summary>
    private static string[] SpawnNames(LevelPlan plan)
    {
        var names = plan.OfKeyword("marker").Where(m => m.Name.StartsWith(SpawnMarkerPrefix, StringComparison.Ordinal)).Select(m => m.Name).ToArray();
        if (names.Length == 0)
        {
            throw new LevelFileException(plan.File, 0, $"the arena needs at least one marker named {SpawnMarkerPrefix}... (SpawnNorth, Spawn1, ...), where the dead come in");
        }

        return names;
    }
}
