/*
 * The window modes, saved by name in the settings file's display group.
 */
namespace Gravemoor.Game.Settings;

public enum DisplayMode
{
    Windowed,
    Borderless,
    Fullscreen,
}
