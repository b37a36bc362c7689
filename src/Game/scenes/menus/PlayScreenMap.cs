using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The play screen's map and pause corner: a pause button, the minimap (the map camera's picture, a click
/// opens it full-screen) and the full-screen map with its zoom and pan buttons. The map camera hangs high
/// above the player looking straight down; its near plane starts under the ceilings, so the map shows the
/// floors, the walls and who stands there.
/// </summary>
public sealed class PlayScreenMap
{
    public const int PictureWidth = 640;
    public const int PictureHeight = 360;

    /// <summary>How high the ceilings' undersides are at most: the map camera sees from just below.</summary>
    public const float SeeBelow = 2.75f;

    private PlayScreenMap()
    {
    }

    [Calls(nameof(UIController.PauseBtn))]

    public Button PauseButton { get; private init; } = null!;
    public GameObject MiniMap { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.MapOpenBtn))]
    public Button MiniMapButton { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.MapCloseBtn))]
    public GameObject FullScreenMap { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.MapCloseBtn))]
    public Button CloseButton { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.ZoomIn))]
    public Button ZoomInButton { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.ZoomOut))]
    public Button ZoomOutButton { get; private init; } = null!;
    /// <summary>
    /// The pan buttons, named by the arrow they show: the way the view moves on the screen. The map's top is
    /// world -z and its right world -x, so each arrow calls the step that moves the view its way.
    /// </summary>
    [Calls(nameof(MiniMapFullScreenScript.MoveRightCam))]
    public Button UpButton { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.MoveLeftCam))]
    public Button DownButton { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.MoveUpCam))]
    public Button LeftButton { get; private init; } = null!;
    [Calls(nameof(MiniMapFullScreenScript.MoveDownCam))]
    public Button RightButton { get; private init; } = null!;
    public MiniMapFullScreenScript Map { get; private init; } = null!;

    /// <summary>The full-screen map's key to its symbols.</summary>
    public GameObject Legend { get; private init; } = null!;

    /// <summary>What each map symbol stands for, in the legend's order, with the letter drawn for it.</summary>
    public static readonly (string Mark, string Meaning, Color Colour)[] LegendRows =
    [
        ("\u25B2", "You", MapSymbols.PlayerColour),
        ("\u00D7", "The dead", MapSymbols.ZombieColour),
        ("\u25C6", "The living", MapSymbols.PersonColour),
        ("+", "Pickups", MapSymbols.PickupColour),
        ("\u25A1", "Way out", MapSymbols.ExitColour),
        ("\u25CB", "Saving point", new Color(0.2f, 0.85f, 0.75f)),
    ];

    /// <summary>A card in the free space beside the level: each symbol's mark in its colour and what it stands for.</summary>
    private static void BuildLegend(ScreenWidgets ui, Transform map)
    {
        const float Row = 34f;
        var card = ui.Card(map, "MapLegend", ScreenWidgets.TopLeft, new Vector2(36f, -84f), new Vector2(230f, 30f + (Row * LegendRows.Length)));
        for (var i = 0; i < LegendRows.Length; i++)
        {
            var (mark, meaning, colour) = LegendRows[i];
            var y = -15f - (Row * i);
            ui.Text(card.Transform, "MapLegendMark" + i, mark, 24f, colour, ScreenWidgets.TopLeft, new Vector2(18f, y), new Vector2(30f, Row), TextAlignment.MiddleCenter);
            ui.Text(card.Transform, "MapLegendText" + i, meaning, 18f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(58f, y), new Vector2(160f, Row), TextAlignment.MiddleLeft);
        }
    }

    /// <summary>
    /// Builds the corner and the full-screen map on the play screen's canvas, and the map camera above
    /// <paramref name="player"/>; the full-screen map opens over <paramref name="levelMiddle"/>.
    /// </summary>
    public static PlayScreenMap Build(World world, Transform playScreen, Transform player, Vector3 levelMiddle, float zoomOutMax)
    {
        var ui = new ScreenWidgets(world, new ScreenSprites());
        var picture = new RenderTarget("MiniMap", PictureWidth, PictureHeight);

        var pause = ui.IconButton(playScreen, "PauseButton", ui.Sprites.Pause, ScreenWidgets.TopRight, new Vector2(-20f, -20f), 56f);

        var mini = ui.Card(playScreen, "MiniMap", ScreenWidgets.TopRight, new Vector2(-20f, -90f), new Vector2(256f, 144f), Color.Black);
        var view = UiBuilder.CreateImage(mini.Transform, "MiniMapView", Color.White);
        view.RenderTarget = picture;
        view.GetComponent<UiRect>()!.Fill(3f);
        var open = UiBuilder.CreateButton(mini.Transform, "MiniMapButton", string.Empty);
        open.GetComponent<UiRect>()!.Fill();
        open.GetComponent<UiImage>()!.Color = Color.Clear;
        open.HighlightedColor = Color.White;
        ui.Text(mini.Transform, "MiniMapKey", "MAP  M", 12f, ScreenStyle.Text.WithAlpha(0.75f), ScreenWidgets.BottomRight, new Vector2(-8f, 4f), new Vector2(80f, 18f), TextAlignment.MiddleRight);
        // The frame's edge goes on top of the picture.
        mini.Transform.GetChild(0).SetSiblingIndex(mini.Transform.ChildCount - 1);

        var full = ui.Screen(playScreen, "FullScreenMap");
        var f = full.Transform;
        ui.Veil(f, "FullMapBlack", Color.Black);
        var fullView = UiBuilder.CreateImage(f, "FullMapView", Color.White);
        fullView.RenderTarget = picture;
        fullView.RaycastTarget = false;
        fullView.GetComponent<UiRect>()!.Fill();
        var vignette = UiBuilder.CreateImage(f, "FullMapVignette", Color.White, ui.Sprites.Vignette);
        vignette.RaycastTarget = false;
        vignette.GetComponent<UiRect>()!.Fill();
        ui.Text(f, "FullMapTitle", "MAP", 34f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(36f, -24f), new Vector2(300f, 44f), TextAlignment.MiddleLeft);
        ui.Text(f, "FullMapKeys", "Drag to move  \u2022  wheel or + - to zoom  \u2022  number pad 8 2 4 6 to pan  \u2022  Esc to close", 15f,
            ScreenStyle.Quiet, ScreenWidgets.BottomLeft, new Vector2(36f, 24f), new Vector2(760f, 22f), TextAlignment.MiddleLeft);
        BuildLegend(ui, f);
        var close = ui.IconButton(f, "FullMapCloseButton", ui.Sprites.Close, ScreenWidgets.TopRight, new Vector2(-24f, -24f), 56f);
        var zoomIn = ui.IconButton(f, "ZoomInButton", ui.Sprites.Plus, ScreenWidgets.Right, new Vector2(-24f, 36f), 56f);
        var zoomOut = ui.IconButton(f, "ZoomOutButton", ui.Sprites.Minus, ScreenWidgets.Right, new Vector2(-24f, -36f), 56f);
        var up = ui.IconButton(f, "PanUpButton", ui.Sprites.ArrowUp, ScreenWidgets.BottomRight, new Vector2(-84f, 144f), 52f);
        var down = ui.IconButton(f, "PanDownButton", ui.Sprites.ArrowDown, ScreenWidgets.BottomRight, new Vector2(-84f, 24f), 52f);
        var left = ui.IconButton(f, "PanLeftButton", ui.Sprites.ArrowLeft, ScreenWidgets.BottomRight, new Vector2(-144f, 84f), 52f);
        var right = ui.IconButton(f, "PanRightButton", ui.Sprites.ArrowRight, ScreenWidgets.BottomRight, new Vector2(-24f, 84f), 52f);
        full.SetActive(false);

        var camera = world.CreateObject("MiniMapCamera");
        camera.Transform.Position = new Vector3(player.Position.X, MiniMapFullScreenScript.HouseMiddle.Y, player.Position.Z);
        camera.Transform.EulerAngles = MiniMapFullScreenScript.OpenAngles;
        camera.AddComponent<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = MiniMapFullScreenScript.ClosedSize;
            c.TargetTexture = picture;
            c.NearClip = MiniMapFullScreenScript.HouseMiddle.Y - SeeBelow;
            c.FarClip = MiniMapFullScreenScript.HouseMiddle.Y + 2f;
            c.FogDistance = 0f;
            c.ClearColor = new Color(0.01f, 0.012f, 0.015f);
        });
        camera.AddComponent<MiniMap>();
        var map = camera.AddComponent<MiniMapFullScreenScript>(m =>
        {
            m.FullScreenMap = full;
            m.OpenPosition = levelMiddle with { Y = MiniMapFullScreenScript.HouseMiddle.Y };
            m.zoomOutMax = zoomOutMax;
        });

        // The player's symbol on the map: an arrow over the head, pointing where the player faces.
        MapSymbols.Player(world, player);

        return new PlayScreenMap
        {
            Legend = f.Find("MapLegend")!.GameObject,
            PauseButton = pause,
            MiniMap = mini.GameObject,
            MiniMapButton = open,
            FullScreenMap = full,
            CloseButton = close,
            ZoomInButton = zoomIn,
            ZoomOutButton = zoomOut,
            UpButton = up,
            DownButton = down,
            LeftButton = left,
            RightButton = right,
            Map = map,
        };
    }
}
