/*
 * Picks by precedence: a time demo's track first, then a script when it has a frame count, and
 * otherwise the live player.
 */
using Gravemoor.Desktop.Options;
using Gravemoor.Engine;
using Gravemoor.Game.Settings;

namespace Gravemoor.Desktop.Input;

/// <summary>Chooses a run's one input source from the command line.</summary>
public static class InputSources
{
    public static IInputSource Choose(DesktopOptions options, InputTrack? timeDemo, World world)
    {
        if (timeDemo is not null)
        {
            return new TimeDemoInputSource(timeDemo);
        }

        // Building the live source also replaces the input's clipboard, so it is constructed only
        // when chosen.
        return options.Script.Frames is null
            ? new LiveInputSource(GameSettings.For(world), world.Input, options.Play.TouchMouse)
            : new ScriptedInput(options.Script);
    }
}
