using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

// Over play: a bar at the top with the wave's time and the four hostages' health, the start button in the
// middle until the waves begin, and a pause button. Escape pauses too.
public sealed partial class ArenaScreens
{
    private static readonly Color HostageGreen = new(0.36f, 0.72f, 0.42f);

    private sealed record PlayWidgets(
        GameObject Screen, Button Start, Button Pause, Label Timer, Slider[] Bars, Label Testing,
        GameObject Foreground, GameObject Place, GameObject CameraError);

    private PlayWidgets BuildPlay()
    {
        var screen = _ui.Screen(_root, "GamePlayScreen");
        var keys = screen.GetComponent<KeyboardScope>()!;
        keys.Navigation = false;
        keys.TakesFocus = false;
        var s = screen.Transform;

        // The wave bar sits top right, under the key hints and the pause button, clear of the play
        // screen's score, message line and lost-life banner.
        var bar = _ui.Card(s, "WaveBar", ScreenWidgets.TopRight, new Vector2(-84f, -84f), new Vector2(380f, 62f)).Transform;
        _ui.Text(bar, "TimerCaption", "TIME", 12f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(20f, -8f), new Vector2(80f, 16f), TextAlignment.MiddleLeft);
        var timer = _ui.Text(bar, "Timer", "00:00", 28f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(20f, -22f), new Vector2(100f, 34f), TextAlignment.MiddleLeft);
        _ui.Text(bar, "HostagesCaption", "HOSTAGES", 12f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(124f, -8f), new Vector2(120f, 16f), TextAlignment.MiddleLeft);
        var bars = new Slider[Hostages];
        for (var i = 0; i < Hostages; i++)
        {
            bars[i] = Bar(bar, "HostageScreenHealthSlider" + (i + 1), new Vector2(124f + (i * 64f), -36f), new Vector2(56f, 10f), HostageGreen);
        }

        var pause = _ui.IconButton(s, "PauseButton", _ui.Sprites.Pause, ScreenWidgets.TopRight, new Vector2(-24f, -52f), 48f);

        var start = _ui.Button(s, "GameStartButton", "START THE WAVES", primary: true, ScreenWidgets.Centre, new Vector2(0f, -40f), new Vector2(320f, 64f));
        _ui.Text(start.Transform, "StartHint", "Keep the four alive. Enter starts.", 15f, ScreenStyle.Quiet, ScreenWidgets.Bottom, new Vector2(0f, -30f), new Vector2(420f, 22f));
        // The card takes the keys while it is up, focused, so Enter (or the keypad's) presses it.
        start.GameObject.AddComponent<KeyboardScope>(k =>
        {
            k.FirstSelected = start;
            k.Navigation = false;
        });

        // The diagnostic line of the hostages' walking: kept, small and faint, in a corner.
        var testing = _ui.Text(s, "TestingPosValue", string.Empty, 11f, ScreenStyle.Quiet.WithAlpha(0.35f), ScreenWidgets.BottomRight, new Vector2(-8f, 4f), new Vector2(40f, 14f), TextAlignment.MiddleRight);

        // Overlays of the menu manager that this desktop game has no use for: a faint frame shown in play,
        // and two that stay hidden.
        var foreground = UiBuilder.CreateImage(s, "ForGroundDetect", Color.White, _ui.Sprites.Vignette);
        foreground.RaycastTarget = false;
        foreground.Color = new Color(1f, 1f, 1f, 0.35f);
        foreground.GetComponent<UiRect>()!.Fill();
        foreground.Transform.SetSiblingIndex(0);
        var place = _ui.World.CreateObject("ForPlace", s);
        var cameraError = _ui.World.CreateObject("DenyCameraErrorScreen", s);
        return new PlayWidgets(screen, start, pause, timer, bars, testing, foreground.GameObject, place, cameraError);
    }

    private Slider Bar(Transform parent, string name, Vector2 at, Vector2 size, Color fill)
    {
        var bar = UiBuilder.CreateSlider(parent, name, 0f, 100f, 100f, size.X, size.Y);
        bar.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, at, size);
        var track = bar.GetComponent<UiImage>()!;
        track.Color = ScreenStyle.Inset;
        track.RaycastTarget = false;
        bar.FillRect!.GetComponent<UiImage>()!.Color = fill;
        bar.HandleRect!.GameObject.SetActive(false);
        bar.Interactable = false;
        return bar;
    }
}
