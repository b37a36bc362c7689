/*
 * Builds the menu's three sign-in buttons, stacked by row number with a note under each. The
 * buttons come back without click handlers: Build attaches those once the login components exist,
 * and gives the profile button the first keyboard focus.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;

namespace Gravemoor.Game.Scenes;

// The three ways in, each with a line saying plainly what it is on this computer.
public static partial class LoginScene
{
    private const float WayWidth = 400f;
    private const float WayTop = -320f;
    /// <summary>
    /// One row needs 78 of this: the note starts 58 below the button's top and is 20 high, leaving
    /// 12 before the next button.
    /// </summary>
    private const float WayStep = 90f;

    private static (Button Profile, Button Games, Button Guest) Ways(ScreenWidgets ui, Transform menu)
    {
        var profile = Way(ui, menu, "LoginProfileButton", ProfileCaption, primary: true, 0,
            "A local profile kept on this computer, in place of Facebook.");
        var games = Way(ui, menu, "LoginGamesButton", GamesCaption, primary: false, 1,
            "A local games account kept on this computer, in place of Google Play Games.");
        var guest = Way(ui, menu, "LoginGuestButton", GuestCaption, primary: false, 2,
            "No sign-in: your guest number and progress stay on this computer.");
        return (profile, games, guest);
    }

    private static Button Way(ScreenWidgets ui, Transform menu, string name, string caption, bool primary, int row, string note)
    {
        // Y falls down the screen, so rows 0, 1 and 2 start at -320, -410 and -500.
        var top = WayTop - (row * WayStep);
        var button = ui.Button(menu, name, caption, primary, ScreenWidgets.TopLeft, new Vector2(Left, top), new Vector2(WayWidth, 54f));
        var label = button.Label!;
        label.Alignment = TextAlignment.MiddleLeft;
        // Stretched over the button but 44 narrower, so the left-aligned caption keeps clear of
        // the edge.
        label.GetComponent<UiRect>()!.Fill().SizeDelta = new Vector2(-44f, 0f);
        ui.Text(menu, name + "Note", note, 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(Left + 2f, top - 58f),
            new Vector2(WayWidth + 160f, 20f), TextAlignment.MiddleLeft);
        return button;
    }
}
