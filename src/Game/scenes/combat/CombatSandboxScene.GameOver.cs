/*
 * Builds the overlay shown when a run in the combat level ends, under the root it is given, and
 * returns the parts that change or can be clicked. It keeps no state: the caller holds the tuple,
 * attaches the button handlers, writes score, cash and lives, and then activates the screen.
 * GameOverButton makes its three buttons in one style.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;

namespace Gravemoor.Game.Scenes;

// The game-over screen: over everything, with the run's score and cash, the lives bar, the revive-by-video
// panel (shown only when a video is ready), the revive-by-cash button and a way to play again.
public sealed partial class CombatSandboxScene
{
    private static (GameObject Screen, Label Score, Label Cash, Slider Lives, GameObject RevivePanel, Button ReviveVideo,
        Button ReviveCash, Button PlayAgain) BuildGameOverScreen(Transform root)
    {
        // At 0.86 opacity the level still shows faintly behind the screen.
        var screen = UiBuilder.CreateImage(root, "GameOverScreen", new Color(0.03f, 0.02f, 0.02f, 0.86f));
        screen.GetComponent<UiRect>()!.Fill();
        var s = screen.Transform;
        var title = Text(s, "GameOverTitle", "GAME OVER", 64f, HealthRed, Centre, new Vector2(0f, 210f), new Vector2(700f, 90f));
        title.Alignment = TextAlignment.MiddleCenter;

        var card = UiBuilder.CreateImage(s, "GameOverCard", SandboxScene.PanelColor);
        card.GetComponent<UiRect>()!.Place(Centre, new Vector2(0f, 70f), new Vector2(440f, 150f));
        // Positions below count from the card's top left corner, with y negative downwards. The
        // columns start at 30 and 240 and are 180 wide, so 30 units separate them.
        var c = card.Transform;
        Text(c, "ScoreCaption", "SCORE", 14f, SandboxScene.QuietTextColor, TopLeft, new Vector2(30f, -16f), new Vector2(180f, 20f));
        var score = Text(c, "GameOverScore", "0", 34f, SandboxScene.TextColor, TopLeft, new Vector2(30f, -38f), new Vector2(180f, 44f));
        Text(c, "CashCaption", "CASH", 14f, SandboxScene.QuietTextColor, TopLeft, new Vector2(240f, -16f), new Vector2(180f, 20f));
        var cash = Text(c, "GameOverCash", "0", 34f, Orange, TopLeft, new Vector2(240f, -38f), new Vector2(180f, 44f));
        Text(c, "LivesCaption", "LIVES", 14f, SandboxScene.QuietTextColor, TopLeft, new Vector2(30f, -100f), new Vector2(80f, 24f));
        // Player.StartLives is passed instead of a number, so the bar follows when the starting
        // lives change.
        var lives = Bar(c, "GameOverLivesBar", new Vector2(110f, -106f), new Vector2(300f, 12f), Player.StartLives, LivesAmber);

        // Hint and button share this panel so that one SetActive call hides both. The cash button
        // lies outside it and keeps its place on the right when the panel is hidden.
        var revivePanel = UiBuilder.CreateImage(s, "RevivePanel", new Color(0.1f, 0.16f, 0.24f, 0.95f));
        revivePanel.GetComponent<UiRect>()!.Place(Centre, new Vector2(-115f, -70f), new Vector2(210f, 96f));
        var hint = Text(revivePanel.Transform, "ReviveVideoHint", "Watch a short video", 13f, SandboxScene.QuietTextColor, TopLeft, new Vector2(12f, -6f), new Vector2(186f, 20f));
        hint.Alignment = TextAlignment.MiddleCenter;
        var video = GameOverButton(revivePanel.Transform, "ReviveVideoButton", "REVIVE", new Vector2(12f, -32f), new Vector2(186f, 52f), new Color(0.35f, 0.62f, 0.95f));

        // The price is fixed text in the caption, so it must change together with the amount the
        // handler charges.
        var cashButton = GameOverButton(s, "ReviveCashButton", "REVIVE  100 CASH", new Vector2(0f, 0f), new Vector2(210f, 96f), Orange);
        // GameOverButton places from the top left, so this second Place decides the final
        // position. Panel and cash button are 210 wide with centres 230 apart, leaving a gap of
        // 20.
        cashButton.GetComponent<UiRect>()!.Place(Centre, new Vector2(115f, -70f), new Vector2(210f, 96f));
        var again = GameOverButton(s, "PlayAgainButton", "PLAY AGAIN", Vector2.Zero, new Vector2(200f, 44f), ButtonWhite);
        again.GetComponent<UiRect>()!.Place(Centre, new Vector2(0f, -170f), new Vector2(200f, 44f));
        // Only the screen itself is switched off. The revive panel stays active and would appear
        // with it, so the caller must hide the panel when no video is ready.
        screen.GameObject.SetActive(false);
        return (screen.GameObject, score, cash, lives, revivePanel.GameObject, video, cashButton, again);
    }

    /// <summary>
    /// The offset is taken from the parent's top left corner; callers that want another anchor call
    /// Place again afterwards.
    /// </summary>
    private static Button GameOverButton(Transform parent, string name, string caption, Vector2 topLeft, Vector2 size, Color color)
    {
        var button = UiBuilder.CreateButton(parent, name, caption, size.X, size.Y);
        button.GetComponent<UiRect>()!.Place(TopLeft, topLeft, size);
        button.GetComponent<UiImage>()!.Color = color;
        StyleCaption(button, 18f);
        return button;
    }
}
