/*
 * Shows a share request inside the game instead of handing it to a system dialog. Open puts the
 * text on the clipboard, removes any panel still up, and has Build make a fresh canvas, which it
 * keeps so that the next request can replace it. Build wires the buttons and the cancel key, and
 * gets the preview from Picture, which returns null for a file it cannot read, so the sheet opens
 * with or without it.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The desktop's share sheet: a panel over the game with the shared picture, the subject and the text, which
/// it copies to the clipboard; a button shows the picture's folder in the file manager. A second request
/// replaces the panel of the first.
/// </summary>
public sealed class DesktopShareSheet : IShareSheet
{
    public const int SortOrder = 850;
    /// <summary>
    /// Shown on each sheet without a check, so Open has to set the clipboard before it builds the
    /// panel.
    /// </summary>
    public const string CopiedNote = "The text is on the clipboard: paste it wherever you share the picture.";

    private readonly World _world;
    /// <summary>
    /// Closing the panel does not clear this, so it can refer to a destroyed canvas; test IsAlive
    /// before using it.
    /// </summary>
    private GameObject? _open;

    public DesktopShareSheet(World world) => _world = world;

    /// <summary>How many requests were opened.</summary>
    public int Opened { get; private set; }

    /// <summary>
    /// Null until the first request, and kept after its panel closes.
    /// </summary>
    public NativeShare? Last { get; private set; }

    public void Open(NativeShare request)
    {
        Opened++;
        Last = request;
        _world.Input.Clipboard.SetText(request.Text);
        _world.Log.Info($"Share \"{request.Subject}\": {request.Text}");
        if (_open is { IsAlive: true }) _world.Destroy(_open);
        _open = Build(request);
    }

    private GameObject Build(NativeShare request)
    {
        var ui = new ScreenWidgets(_world, new ScreenSprites());
        var canvas = UiBuilder.CreateCanvas(_world, "ShareSheet", SortOrder);
        var root = canvas.Transform;
        ui.Veil(root, "ShareSheetVeil", ScreenStyle.Veil);
        var card = ui.Card(root, "ShareSheetCard", ScreenWidgets.Centre, Vector2.Zero, new Vector2(680f, 600f)).Transform;
        ui.Heading(card, "ShareSheet", "SHARE", request.Subject, 620f);

        // Only the first file is previewed and named. With no files the name line is empty and the
        // folder button does nothing.
        var file = request.Files.Count > 0 ? request.Files[0] : null;
        var frame = UiBuilder.CreateImage(card, "ShareSheetPictureFrame", ScreenStyle.CardEdge);
        frame.RaycastTarget = false;
        frame.GetComponent<UiRect>()!.Place(ScreenWidgets.Top, new Vector2(0f, -112f), new Vector2(484f, 274f));
        var picture = UiBuilder.CreateImage(frame.Transform, "ShareSheetPicture", Color.White, Picture(file));
        picture.RaycastTarget = false;
        // The 2-unit inset leaves the frame visible as a border: 484 by 274 becomes a 480 by 270
        // picture, which is 16:9.
        picture.GetComponent<UiRect>()!.Fill(2f);

        ui.Text(card, "ShareSheetText", request.Text, ScreenStyle.BodySize, ScreenStyle.Text, ScreenWidgets.Top, new Vector2(0f, -400f),
            new Vector2(620f, 30f));
        ui.Text(card, "ShareSheetCopied", CopiedNote, 15f, ScreenStyle.Quiet, ScreenWidgets.Top, new Vector2(0f, -434f), new Vector2(620f, 22f));
        ui.Text(card, "ShareSheetFile", file ?? string.Empty, 12f, ScreenStyle.Quiet.WithAlpha(0.7f), ScreenWidgets.Top, new Vector2(0f, -460f),
            new Vector2(620f, 18f));
        var folder = ui.Button(card, "ShareSheetFolderButton", "OPEN FOLDER", primary: false, ScreenWidgets.Bottom, new Vector2(-140f, 28f),
            new Vector2(250f, 54f));
        var done = ui.Button(card, "ShareSheetDoneButton", "DONE", primary: true, ScreenWidgets.Bottom, new Vector2(140f, 28f), new Vector2(250f, 54f));
        // The full path comes first because a bare name such as "shot.png" has an empty directory
        // part.
        var directory = file is null ? null : Path.GetDirectoryName(Path.GetFullPath(file));
        folder.OnClick.AddListener(() =>
        {
            if (directory is not null) _world.Platform.OpenFolder(directory);
        });
        // Captures this canvas rather than _open, so a panel's controls can only close that panel.
        var close = () => _world.Destroy(canvas.GameObject);
        done.OnClick.AddListener(() => close());
        var scope = canvas.GameObject.AddComponent<KeyboardScope>(s => s.FirstSelected = done);
        scope.OnCancel.AddListener(() => close());
        return canvas.GameObject;
    }

    /// <summary>The shared file as a picture; a dark one when it cannot be read back.</summary>
    private Sprite? Picture(string? file)
    {
        if (file is null) return null;
        try
        {
            // The three exception types caught below cost only the preview; others pass on to
            // Open's caller.
            var image = PngDecoder.Decode(DataFile.Read(file, DataFile.LargeLimit));
            var texture = new Texture("SharedPicture", image.Width, image.Height, TextureFormat.Rgb24);
            texture.ReadPixels(image, 0, 0, image.Width, image.Height);
            texture.Apply();
            return new Sprite(texture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            _world.Log.Error($"The shared picture {file} cannot be shown: {e.Message}");
            return null;
        }
    }
}
