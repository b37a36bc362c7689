/*
 * Builds the player's overlay in code: one call to Add makes the canvas and its widgets, then
 * attaches the components that drive them to the canvas object. Panel, labels and bars go to
 * FrameOverlay, the caption lines to Captions and the notice to ScreenshotKey. The class holds no
 * state of its own; after Add returns, those components do the work.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// What a PC player expects over every scene: the frame-rate overlay and the screenshot key with its notice,
/// on a canvas of their own above the screens, kept across scene loads.
/// </summary>
public static class PlayerAids
{
    public const int SortOrder = 960;
    private const int BarCount = 60;
    private const float BarWidth = 4f;
    private const float GraphHeight = 40f;

    /// <summary>
    /// Each call builds another canvas that outlives scene loads, so call this once per world.
    /// </summary>
    public static GameObject Add(World world)
    {
        var canvas = UiBuilder.CreateCanvas(world, "PlayerAids", SortOrder);
        world.DontDestroyOnLoad(canvas.GameObject);
        var root = canvas.Transform;

        var panel = UiBuilder.CreateImage(root, "FrameOverlayPanel", new Color(0f, 0f, 0f, 0.62f));
        // The canvas lies above the screens, so a panel that took raycasts would catch clicks
        // meant for controls beneath it.
        panel.RaycastTarget = false;
        // 60 bars of 4 plus a margin of 10 on each side: 260 wide, which leaves two text columns
        // of 120.
        var width = (BarCount * BarWidth) + 20f;
        panel.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(12f, -124f), new Vector2(width, 100f));
        panel.GetComponent<UiRect>()!.Pivot = new Vector2(0f, 1f);
        var column = (width - 20f) / 2f;
        var text = OverlayLabel(panel.Transform, "FrameOverlayText", new Vector2(10f, -6f), width - 20f);
        var now = OverlayLabel(panel.Transform, "FrameOverlayNow", new Vector2(10f, -26f), column);
        var worst = OverlayLabel(panel.Transform, "FrameOverlayWorst", new Vector2(10f + column, -26f), column);
        var bars = new UiImage[BarCount];
        for (var i = 0; i < BarCount; i++)
        {
            var bar = UiBuilder.CreateImage(panel.Transform, "FrameBar" + i, FrameOverlay.BarColour(0f));
            bar.RaycastTarget = false;
            var rect = bar.GetComponent<UiRect>()!;
            // Bar 0 starts at x 10 and bar 59 at 246; each is 3 wide, leaving a gap of 1. From y
            // 8, a bar of GraphHeight ends at 48, just under the second text row, whose lower edge
            // is at 52.
            rect.Place(new Vector2(0f, 0f), new Vector2(10f + (i * BarWidth), 8f), new Vector2(BarWidth - 1f, 1f));
            rect.Pivot = new Vector2(0f, 0f);
            bars[i] = bar;
        }

        var notice = UiBuilder.CreateLabel(root, "ScreenshotNotice", string.Empty, fontSize: 18f);
        notice.Color = new Color(0.95f, 0.95f, 0.9f);
        // Under the score and the play's message, clear of the controls.
        notice.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(900f, 30f));

        // Captions sit over the middle of the lower screen, clear of the controls at the sides.
        var lines = new Label[3];
        for (var i = 0; i < lines.Length; i++)
        {
            var line = UiBuilder.CreateLabel(root, "Caption" + i, string.Empty, fontSize: 19f);
            line.Color = new Color(1f, 0.97f, 0.85f);
            // Index 0 is the lowest line: the three sit at 180, 208 and 236 above the bottom edge.
            line.GetComponent<UiRect>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 180f + (i * 28f)), new Vector2(760f, 26f));
            lines[i] = line;
        }

        canvas.GameObject.AddComponent<Captions>(c => c.Lines = lines);
        canvas.GameObject.AddComponent<FrameOverlay>(o =>
        {
            o.Panel = panel.GameObject;
            o.Text = text;
            o.Now = now;
            o.Worst = worst;
            o.Bars = bars;
            o.BarHeight = GraphHeight;
        });
        // ScreenshotKey hides the notice in its Start without a null check, so it must be assigned
        // here.
        canvas.GameObject.AddComponent<ScreenshotKey>(s => s.Notice = notice);
        return canvas.GameObject;
    }

    private static Label OverlayLabel(Transform panel, string name, Vector2 at, float width)
    {
        var label = UiBuilder.CreateLabel(panel, name, string.Empty, fontSize: 15f);
        label.Alignment = TextAlignment.UpperLeft;
        label.Color = new Color(0.95f, 0.95f, 0.9f);
        var rect = label.GetComponent<UiRect>()!;
        rect.Place(new Vector2(0f, 1f), at, new Vector2(width, 22f));
        rect.Pivot = new Vector2(0f, 1f);
        return label;
    }
}
