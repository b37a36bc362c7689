using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;

namespace Gravemoor.Game.Scenes;

// Settings: two tabs, the sound volume on a slider and the list of controls, a close cross and a done
// button (both close and store the volume).
public sealed partial class GameScreens
{
    private const float SettingsHeight = 430f;
    private const float PageTop = -160f;

    private static readonly (string Key, string Action)[] Controls =
    {
        ("W A S D  /  arrows", "move"),
        ("Space", "jump"),
        ("Mouse", "look, while playing"),
        ("Left button", "fire or swing"),
        ("R", "reload"),
        ("1 \u2013 6  /  wheel", "choose a weapon"),
        ("M", "map"),
        ("Esc", "pause, close, answer"),
    };

    private (GameObject Screen, Slider Slider, Button Close, Button Done, TabGroup Tabs) BuildSettings()
    {
        var (screen, card) = Modal("SettingScreen", new Vector2(CardWidth, SettingsHeight));
        _ui.Heading(card, "Settings", string.Empty, "SETTINGS", CardWidth - 60f);
        var close = _ui.IconButton(card, "SettingCloseButton", _ui.Sprites.Close, ScreenWidgets.TopRight, new Vector2(-16f, -16f), 44f);

        var row = UiBuilder.CreateRect(card, "SettingTabs");
        row.Place(ScreenWidgets.Top, new Vector2(0f, -92f), new Vector2(CardWidth - 96f, 44f));
        var group = row.GameObject.AddComponent<TabGroup>(g =>
        {
            g.tabIdle = _ui.Sprites.TabIdle;
            g.tabHover = _ui.Sprites.TabHover;
            g.tabActive = _ui.Sprites.TabActive;
        });
        var tabWidth = (CardWidth - 106f) / 2f;
        var sound = Tab(row.Transform, group, "SoundTab", "SOUND", Vector2.Zero, tabWidth, _ui.Sprites.TabActive);
        Tab(row.Transform, group, "ControlsTab", "CONTROLS", new Vector2(tabWidth + 10f, 0f), tabWidth, _ui.Sprites.TabIdle);
        // The sound page is the one open at first.
        group.selectedTab = sound;

        var (soundPage, slider) = SoundPage(card);
        var controlsPage = ControlsPage(card);
        group.objectsToSwap.Add(soundPage);
        group.objectsToSwap.Add(controlsPage);
        controlsPage.SetActive(false);

        var done = _ui.Button(card, "SettingDoneButton", "DONE", primary: true, ScreenWidgets.Bottom, new Vector2(0f, 30f), new Vector2(220f, ScreenStyle.ButtonHeight));
        screen.GetComponent<KeyboardScope>()!.FirstSelected = done;
        return (screen, slider, close, done, group);
    }

    private (GameObject Page, Slider Slider) SoundPage(Transform card)
    {
        var page = UiBuilder.CreateRect(card, "SoundPage");
        page.Place(ScreenWidgets.Top, new Vector2(0f, PageTop), new Vector2(CardWidth - 96f, 150f));
        var p = page.Transform;
        _ui.Text(p, "SoundCaption", "Sound volume", ScreenStyle.BodySize, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(0f, -8f), new Vector2(300f, 30f), TextAlignment.MiddleLeft);
        var slider = UiBuilder.CreateSlider(p, "SoundSlider", 0f, 1f, 1f, CardWidth - 96f, 14f);
        slider.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(0f, -58f), new Vector2(CardWidth - 96f, 14f));
        var track = slider.GetComponent<UiImage>()!;
        track.Sprite = _ui.Sprites.Panel;
        track.Color = ScreenStyle.Inset;
        slider.FillRect!.GetComponent<UiImage>()!.Color = ScreenStyle.Accent;
        var handle = slider.HandleRect!.GetComponent<UiImage>()!;
        handle.Sprite = _ui.Sprites.Disc;
        handle.Color = ScreenStyle.Text;
        slider.HandleRect.SizeDelta = new Vector2(30f, 16f);
        _ui.Text(p, "SoundHint", "Drag the slider, or focus it and press \u2190 \u2192.", 15f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(0f, -90f), new Vector2(CardWidth - 96f, 24f), TextAlignment.MiddleLeft);
        return (page.GameObject, slider);
    }

    private GameObject ControlsPage(Transform card)
    {
        var page = UiBuilder.CreateRect(card, "ControlsPage");
        page.Place(ScreenWidgets.Top, new Vector2(0f, PageTop), new Vector2(CardWidth - 96f, 170f));
        for (var i = 0; i < Controls.Length; i++)
        {
            var (key, action) = Controls[i];
            var column = i / 4;
            var top = -4f - ((i % 4) * 40f);
            var left = column * ((CardWidth - 96f) / 2f);
            _ui.Text(page.Transform, "ControlKey" + i, key, 16f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(left, top), new Vector2(220f, 20f), TextAlignment.MiddleLeft);
            _ui.Text(page.Transform, "ControlAction" + i, action, 14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(left, top - 18f), new Vector2(220f, 18f), TextAlignment.MiddleLeft);
        }

        return page.GameObject;
    }

    /// <summary>A tab: its picture swapped by the group; a button on it as well, so the keyboard reaches it.</summary>
    private TabButton Tab(Transform row, TabGroup group, string name, string caption, Vector2 position, float width, Sprite look)
    {
        var button = UiBuilder.CreateButton(row, name, caption, width, 44f);
        button.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, position, new Vector2(width, 44f));
        button.GetComponent<UiImage>()!.Sprite = look;
        button.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        var label = button.Label!;
        label.FontSize = 17f;
        label.Color = ScreenStyle.Text;
        var tab = button.GameObject.AddComponent<TabButton>(t => t.tabGroup = group);
        button.OnClick.AddListener(() => group.OnTabSelected(tab));
        return tab;
    }
}
