/*
 * Builds the pause window on the shared Modal frame and returns its screen with the three buttons,
 * leaving it to the caller to wire them to resuming, the settings and the main menu.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Scenes;

// Pause: resume, the settings, back to the main menu.
public sealed partial class GameScreens
{
    private (GameObject Screen, Button Resume, Button Settings, Button Menu) BuildPause()
    {
        var (screen, card) = Modal("PauseScreen", new Vector2(420f, 380f), closing: true);
        _ui.Heading(card, "Pause", "THE NIGHT CAN WAIT", "PAUSED", 360f);
        // The buttons are stacked 66 apart, at -138, -204 and -270. A further button would need
        // the next step down and a card higher than 380, as the key hint takes the bottom edge.
        var resume = _ui.Button(card, "ResumeButton", "RESUME", primary: true, ScreenWidgets.Top, new Vector2(0f, -138f), new Vector2(300f, ScreenStyle.ButtonHeight));
        var settings = _ui.Button(card, "PauseSettingsButton", "SETTINGS", primary: false, ScreenWidgets.Top, new Vector2(0f, -204f), new Vector2(300f, ScreenStyle.ButtonHeight));
        var menu = _ui.Button(card, "PauseScreenMenuButton", "MAIN MENU", primary: false, ScreenWidgets.Top, new Vector2(0f, -270f), new Vector2(300f, ScreenStyle.ButtonHeight));
        _ui.Text(card, "PauseKeys", "Esc resumes", 14f, ScreenStyle.Quiet, ScreenWidgets.Bottom, new Vector2(0f, 18f), new Vector2(300f, 20f));
        return (screen, resume, settings, menu);
    }
}
