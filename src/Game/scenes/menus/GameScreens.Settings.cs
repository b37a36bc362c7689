using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

// Settings: the sound volume on a slider, a close cross and a done button (both close and store).
public sealed partial class GameScreens
{
    private (GameObject Screen, Slider Slider, Button Close, Button Done) BuildSettings()
    {
        var (screen, card) = Modal("SettingScreen", new Vector2(CardWidth, 330f));
        _ui.Heading(card, "Settings", string.Empty, "SETTINGS", CardWidth - 60f);
        var close = _ui.IconButton(card, "SettingCloseButton", _ui.Sprites.Close, ScreenWidgets.TopRight, new Vector2(-16f, -16f), 44f);

        _ui.Text(card, "SoundCaption", "Sound volume", ScreenStyle.BodySize, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(48f, -118f), new Vector2(300f, 30f), TextAlignment.MiddleLeft);
        var slider = UiBuilder.CreateSlider(card, "SoundSlider", 0f, 1f, 1f, CardWidth - 96f, 14f);
        slider.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(48f, -166f), new Vector2(CardWidth - 96f, 14f));
        var track = slider.GetComponent<UiImage>()!;
        track.Sprite = _ui.Sprites.Panel;
        track.Color = ScreenStyle.Inset;
        var fill = slider.FillRect!.GetComponent<UiImage>()!;
        fill.Color = ScreenStyle.Accent;
        var handle = slider.HandleRect!.GetComponent<UiImage>()!;
        handle.Sprite = _ui.Sprites.Disc;
        handle.Color = ScreenStyle.Text;
        slider.HandleRect.SizeDelta = new Vector2(30f, 16f);
        _ui.Text(card, "SoundHint", "Drag the slider, or focus it and press \u2190 \u2192.", 15f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(48f, -196f), new Vector2(CardWidth - 96f, 24f), TextAlignment.MiddleLeft);

        var done = _ui.Button(card, "SettingDoneButton", "DONE", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 32f), new Vector2(220f, ScreenStyle.ButtonHeight));
        screen.GetComponent<KeyboardScope>()!.FirstSelected = done;
        return (screen, slider, close, done);
    }
}
