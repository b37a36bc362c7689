using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

// The main menu: the game's name over a shaded left side of the room's view, a column of buttons, and a
// line saying how the keys work it.
public sealed partial class GameScreens
{
    private const float MenuLeft = 96f;
    private const float MenuButtonWidth = 320f;
    private const float MenuButtonStep = 66f;

    private const float PlayWidth = 196f;

    private (GameObject Screen, Button Play, Button Waves, Button Settings, Button Leaderboard, Button Rate, Button DailyReward, Transform ViewPoint) BuildMainMenu()
    {
        var screen = _ui.Screen(_root, "MainMenuScreen", closing: true);
        screen.AddComponent<QuietScreen>();
        var s = screen.Transform;
        var viewPoint = _ui.World.CreateObject("MenuViewPoint", s).Transform;

        var vignette = UiBuilder.CreateImage(s, "MenuVignette", Color.White, _ui.Sprites.Vignette);
        vignette.GetComponent<UiRect>()!.Fill();
        var shade = UiBuilder.CreateImage(s, "MenuShade", Color.White, _ui.Sprites.SideShade);
        var shadeRect = shade.GetComponent<UiRect>()!;
        shadeRect.Fill();
        // Its left edge lies off the screen: a stretched picture blurs into its far side at the edges.
        shadeRect.AnchorMin = new Vector2(-0.02f, 0f);
        shadeRect.AnchorMax = new Vector2(0.72f, 1f);

        _ui.Text(s, "MenuTitle", "GRAVEMOOR", 84f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(MenuLeft - 6f, -118f), new Vector2(760f, 100f), TextAlignment.MiddleLeft);
        var rule = UiBuilder.CreateImage(s, "MenuRule", ScreenStyle.Accent);
        rule.RaycastTarget = false;
        rule.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(MenuLeft, -222f), new Vector2(140f, 4f));
        _ui.Text(s, "MenuTagline", "The dead walk the moor. Find the light, free the four, get out alive.", 20f, ScreenStyle.Quiet,
            ScreenWidgets.TopLeft, new Vector2(MenuLeft, -238f), new Vector2(560f, 60f), TextAlignment.UpperLeft);

        var top = -330f;
        // The two ways to play side by side: the story, and the wave arena.
        var play = MenuButton(s, "MainMenuPlayButton", "PLAY", primary: true, top);
        play.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(MenuLeft, top), new Vector2(PlayWidth, ScreenStyle.ButtonHeight));
        var settings = MenuButton(s, "MainMenuSettingsButton", "SETTINGS", primary: false, top - MenuButtonStep);
        var leaderboard = MenuButton(s, "MainMenuLeaderboardButton", "LEADERBOARD", primary: false, top - (2 * MenuButtonStep));
        var rate = MenuButton(s, "MainMenuRateButton", "RATE GRAVEMOOR", primary: false, top - (3 * MenuButtonStep));
        var daily = MenuButton(s, "MainMenuDailyRewardButton", "DAILY REWARD", primary: false, top - (4 * MenuButtonStep));
        daily.GameObject.SetActive(false);

        // Beside PLAY, but last in the keys' order, so the arrows still walk the column first.
        var waves = _ui.Button(s, "MainMenuWavesButton", "WAVES", primary: false, ScreenWidgets.TopLeft,
            new Vector2(MenuLeft + PlayWidth + 8f, top), new Vector2(MenuButtonWidth - PlayWidth - 8f, ScreenStyle.ButtonHeight));

        // The version in the corner, for a player reporting what they run.
        _ui.Text(s, "MenuVersion", "v" + State.GameVersion.Number, 13f, ScreenStyle.Quiet.WithAlpha(0.6f), ScreenWidgets.BottomRight,
            new Vector2(-24f, 26f), new Vector2(200f, 20f), TextAlignment.MiddleRight);
        _ui.Text(s, "MenuKeys", "\u2191 \u2193  choose      Tab  next      Enter  select", 14f, ScreenStyle.Quiet.WithAlpha(0.8f),
            ScreenWidgets.BottomLeft, new Vector2(MenuLeft, 26f), new Vector2(520f, 20f), TextAlignment.MiddleLeft);
        return (screen, play, waves, settings, leaderboard, rate, daily, viewPoint);
    }

    private Button MenuButton(Transform parent, string name, string caption, bool primary, float top)
    {
        var button = _ui.Button(parent, name, caption, primary, ScreenWidgets.TopLeft, new Vector2(MenuLeft, top), new Vector2(MenuButtonWidth, ScreenStyle.ButtonHeight));
        var label = button.Label!;
        label.Alignment = TextAlignment.MiddleLeft;
        label.GetComponent<UiRect>()!.Fill().SizeDelta = new Vector2(-44f, 0f);
        return button;
    }
}
