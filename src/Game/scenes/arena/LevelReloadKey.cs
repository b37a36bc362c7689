using Gravemoor.Engine;
using Gravemoor.Engine.Input;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// F5 loads the scene again, and with it the level file a player is writing: save the file, press the key,
/// play what was written. Works while playing and on the error screen of a file that cannot be played.
/// </summary>
public sealed class LevelReloadKey : Behaviour
{
    public const Key ReloadKey = Key.F5;

    protected override void Update()
    {
        if (World.Input.GetKeyDown(ReloadKey))
        {
            World.Log.Info("The level file is read again");
            World.LoadScene(World.ActiveScene.Index);
        }
    }
}
