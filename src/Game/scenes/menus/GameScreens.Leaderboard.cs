using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

// The leaderboard: two tabs, the server's table and the one kept on this device, each a page of text that
// the leaderboard fills.
public sealed partial class GameScreens
{
    private const float BoardWidth = 620f;

    private (GameObject Screen, Button Close, TabGroup Tabs, Label Global, Label Local) BuildLeaderboard()
    {
        var (screen, card) = Modal("LeaderboardScreen", new Vector2(BoardWidth, 520f));
        _ui.Heading(card, "Leaderboard", string.Empty, "LEADERBOARD", BoardWidth - 120f);
        var close = _ui.IconButton(card, "LeaderboardCloseButton", _ui.Sprites.Close, ScreenWidgets.TopRight, new Vector2(-16f, -16f), 44f);

        var row = UiBuilder.CreateRect(card, "LeaderboardTabs");
        row.Place(ScreenWidgets.Top, new Vector2(0f, -96f), new Vector2(BoardWidth - 80f, 44f));
        var group = row.GameObject.AddComponent<TabGroup>(g =>
        {
            g.tabIdle = _ui.Sprites.TabIdle;
            g.tabHover = _ui.Sprites.TabHover;
            g.tabActive = _ui.Sprites.TabActive;
        });
        var tabWidth = (BoardWidth - 90f) / 2f;
        Tab(row.Transform, group, "GlobalTab", "EVERYONE", new Vector2(0f, 0f), tabWidth);
        Tab(row.Transform, group, "LocalTab", "THIS DEVICE", new Vector2(tabWidth + 10f, 0f), tabWidth);

        var globalPage = Page(card, "GlobalScores", "Scores from the server appear here once you have played online.");
        var localPage = Page(card, "LocalScores", "Your best runs on this device appear here.");
        group.objectsToSwap.Add(globalPage.GameObject.Transform.Parent!.GameObject);
        group.objectsToSwap.Add(localPage.GameObject.Transform.Parent!.GameObject);
        localPage.GameObject.Transform.Parent!.GameObject.SetActive(false);
        return (screen, close, group, globalPage, localPage);
    }

    private void Tab(Transform row, TabGroup group, string name, string caption, Vector2 position, float width)
    {
        var tab = UiBuilder.CreateImage(row, name, Color.White, _ui.Sprites.TabIdle);
        tab.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, position, new Vector2(width, 44f));
        _ui.Text(tab.Transform, name + "Caption", caption, 17f, ScreenStyle.Text, ScreenWidgets.Centre, Vector2.Zero, new Vector2(width, 44f));
        tab.GameObject.AddComponent<TabButton>(t => t.tabGroup = group);
    }

    private Label Page(Transform card, string name, string empty)
    {
        var page = _ui.Card(card, name + "Page", ScreenWidgets.Top, new Vector2(0f, -152f), new Vector2(BoardWidth - 80f, 330f), ScreenStyle.Inset);
        return _ui.Text(page.Transform, name + "Text", empty, 18f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(24f, -20f), new Vector2(BoardWidth - 128f, 290f), TextAlignment.UpperLeft);
    }
}
