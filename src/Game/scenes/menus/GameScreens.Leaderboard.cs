/*
 * Builds the leaderboard window and the row template its table copies. BuildLeaderboard works in
 * two unit systems: the card, captions and list area use the screens' units, while the rows live
 * on a nested canvas whose units are RowScale times finer. Lengths taken from the list area are
 * therefore multiplied by RowScale before they reach the rows. The template is made first, then
 * the HighscoreTable that needs it, then the LeaderboardScroll that needs the table.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Online;

namespace Gravemoor.Game.Scenes;

// The leaderboard: a card with the column captions over a list area whose rows the leaderboard copies from
// a template. The rows sit a hundred layout units apart on a canvas of their own, drawn at 1/RowScale of the
// screens' size, so nine of them fit in the list area; the wheel and the arrows scroll them.
public sealed partial class GameScreens
{
    private const float BoardWidth = 640f;
    private const float BoardHeight = 580f;
    private const float ListTop = -150f;
    /// <summary>
    /// 640 - 70 = 570 screen units, or 1425 row units at RowScale 2.5, so a row of 1360 fits with
    /// 65 to spare.
    /// </summary>
    private const float ListWidth = BoardWidth - 70f;
    private const float ListHeight = 360f;
    private const float RowScale = 2.5f;
    private const float RowWidth = 1360f;
    private const float RowHeight = 90f;

    /// <summary>
    /// The three trophy colours are handed to the table below as First, Second and Third.
    /// </summary>
    public static readonly Color TrophyGold = new(0.98f, 0.78f, 0.25f);
    public static readonly Color TrophySilver = new(0.78f, 0.8f, 0.84f);
    public static readonly Color TrophyBronze = new(0.8f, 0.5f, 0.28f);

    private (GameObject Screen, Button Close, HighscoreTable Table) BuildLeaderboard()
    {
        var (screen, card) = Modal("LeaderboardScreen", new Vector2(BoardWidth, BoardHeight));
        _ui.Heading(card, "Leaderboard", "SCORE SERVER", "LEADERBOARD", BoardWidth - 120f);
        var close = _ui.IconButton(card, "LeaderboardCloseButton", _ui.Sprites.Close, ScreenWidgets.TopRight, new Vector2(-16f, -16f), 44f);
        Caption(card, "LeaderboardRankCaption", "RANK", 80f, TextAlignment.MiddleLeft);
        Caption(card, "LeaderboardNameCaption", "PLAYER", 140f, TextAlignment.MiddleLeft);
        Caption(card, "LeaderboardScoreCaption", "SCORE", BoardWidth - 264f, TextAlignment.MiddleRight);
        var list = _ui.Card(card, "LeaderboardList", ScreenWidgets.Top, new Vector2(0f, ListTop), new Vector2(ListWidth, ListHeight), ScreenStyle.Inset);
        var status = _ui.Text(card, "LeaderboardStatus", string.Empty, 16f, ScreenStyle.Kicker, ScreenWidgets.Bottom, new Vector2(0f, 30f),
            new Vector2(BoardWidth - 80f, 24f));
        _ui.Text(card, "LeaderboardKeys", "Wheel or \u2191 \u2193  scroll      Esc  close", 13f, ScreenStyle.Quiet.WithAlpha(0.8f), ScreenWidgets.Bottom,
            new Vector2(0f, 8f), new Vector2(BoardWidth - 80f, 20f));

        // The list area's middle, from the screen's middle, in the rows' canvas units.
        var rowsCanvas = UiBuilder.CreateCanvas(_ui.World, "LeaderboardRowsCanvas", parent: list.Transform);
        // A reference resolution 2.5 times larger makes each unit on this canvas 2.5 times
        // smaller, so the 46 point row text looks like 18.4 on the card.
        rowsCanvas.ReferenceResolution = Canvas.DefaultReferenceResolution * RowScale;
        // With the card centred, its top is 290 above the middle: 290 - 150 - 180 = -40, so the
        // list's middle lies 40 below the screen's, or 100 in row units.
        var listMiddle = new Vector2(0f, (BoardHeight / 2f) + ListTop - (ListHeight / 2f));
        var rows = UiBuilder.CreateRect(rowsCanvas.Transform, "LeaderboardRows");
        rows.Place(ScreenWidgets.Centre, listMiddle * RowScale, new Vector2(ListWidth, ListHeight - 4f) * RowScale);
        // Moving the pivot from the middle to the top edge alone would drop the rectangle by half
        // its height. The next line adds that half back, 356 * 2.5 / 2 = 445, so the area stays
        // over the list.
        rows.Pivot = new Vector2(0.5f, 1f);
        rows.AnchoredPosition += new Vector2(0f, (ListHeight - 4f) * RowScale / 2f);
        // This name is looked up again with Find when the table is set up, so the two strings must
        // stay the same; the container beside it takes its name from the table's own constant.
        UiBuilder.CreateRect(rows.Transform, "LeaderboardContent").Fill();
        UiBuilder.CreateRect(rows.Transform, HighscoreTable.ContainerName).Fill();
        var template = RowTemplate(rows.Transform);

        var table = rows.GameObject.AddComponent<HighscoreTable>(t =>
        {
            t.entryTemplate = template;
            t.First = TrophyGold;
            t.Second = TrophySilver;
            t.Third = TrophyBronze;
            t.Content = rows.Transform.Find("LeaderboardContent")!.GameObject;
            t.LeaderboardScreen = screen;
            t.StatusText = status;
        });
        rows.GameObject.AddComponent<LeaderboardScroll>(s =>
        {
            s.Table = table;
            s.Rows = rows;
            // The area is 356 * 2.5 = 890 row units high. The cast drops the fraction left after
            // dividing by RowStep, so a row that takes up less than a full step is not counted.
            s.VisibleRows = (int)((ListHeight - 4f) * RowScale / HighscoreTable.RowStep);
        });
        return (screen, close, table);
    }

    /// <summary>
    /// Left is measured from the card's left edge in screen units, so it must match the row columns
    /// by hand. A row is 1360 / 2.5 = 544 wide and starts at 48 on the 640 card; its name at 230 /
    /// 2.5 = 92 lands on 140, the PLAYER caption's left, and scores and their caption both end at
    /// 576.
    /// </summary>
    private void Caption(Transform card, string name, string text, float left, TextAlignment alignment) =>
        _ui.Text(card, name, text, 13f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(left, -112f), new Vector2(200f, 22f), alignment);

    /// <summary>One row: its shade, the trophy, the rank, the name and the score, in the rows' canvas units.</summary>
    private Transform RowTemplate(Transform rows)
    {
        var row = UiBuilder.CreateRect(rows, "highscoreEntryTemplate");
        row.Place(ScreenWidgets.Top, Vector2.Zero, new Vector2(RowWidth, RowHeight));
        // The leaderboard places rows at x -220.06 from the list's middle: this pivot keeps them centred there.
        row.Pivot = new Vector2((HighscoreTable.RowX + (RowWidth / 2f)) / RowWidth, 1f);
        // Set after the pivot, which works out at about 0.338 for an x of -220.06. The left edge
        // is then -220.06 - 0.338 * 1360, about -680, which is half the row's width left of the
        // middle.
        row.AnchoredPosition = new Vector2(HighscoreTable.RowX, 0f);
        var background = UiBuilder.CreateImage(row.Transform, "background", ScreenStyle.Secondary.WithAlpha(0.7f), _ui.Sprites.Panel);
        background.RaycastTarget = false;
        background.GetComponent<UiRect>()!.Fill();
        var trophy = UiBuilder.CreateImage(row.Transform, "trophy", Color.White, LeaderboardSprites.Trophy());
        trophy.RaycastTarget = false;
        trophy.GetComponent<UiRect>()!.Place(ScreenWidgets.Left, new Vector2(28f, 0f), new Vector2(62f, 62f));
        RowText(row.Transform, "posText", 110f, 100f, TextAlignment.MiddleLeft);
        RowText(row.Transform, "nameText", 230f, 760f, TextAlignment.MiddleLeft);
        RowText(row.Transform, "scoreText", RowWidth - 380f, 340f, TextAlignment.MiddleRight);
        return row.Transform;
    }

    /// <summary>
    /// The label is as tall as the row and its wrapping is off, so a long name stays on one line
    /// and doesn't break into a second one over the next row.
    /// </summary>
    private void RowText(Transform row, string name, float left, float width, TextAlignment alignment)
    {
        var label = _ui.Text(row, name, string.Empty, 46f, ScreenStyle.Text, ScreenWidgets.Left, new Vector2(left, 0f), new Vector2(width, RowHeight), alignment);
        label.WordWrap = false;
    }
}
