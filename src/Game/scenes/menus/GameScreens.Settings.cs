/*
 * Builds the settings modal and wires its controls to a SettingsPanel. BuildSettings makes the
 * card, the tab row and five pages, then returns the parts that the screen set exposes. Apart from
 * the master volume, a control edits PlayerSettings through panel.Change, and the way back runs
 * through refreshers, which the pages register with the panel to write current settings into
 * labels and sliders. Row helpers place controls by row index and name the value labels so that
 * page builders can find them. The panel must exist before the pages, and the capture veil comes
 * last so that it lies on top.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

// Settings: five tabs (sound, controls, keys, display, play), a close cross, reset and done buttons. The
// master volume is the sound page's first slider, stored by the controller on close; everything else is the
// settings panel's, in force at once and written to the settings file on close.
public sealed partial class GameScreens
{
    private const float SettingsWidth = 780f;
    private const float SettingsHeight = 630f;
    private const float PageTop = -150f;
    /// <summary>
    /// 780 less 96 is 684, which leaves a margin of 48 on each side of a page centred on the card.
    /// </summary>
    private const float PageWidth = SettingsWidth - 96f;
    /// <summary>
    /// Controls in a row are 40 high or less, so 54 leaves a gap of at least 14 between rows. Row n
    /// starts n × 54 below the page's top: row 3 is at -162.
    /// </summary>
    private const float SettingRowHeight = 54f;

    /// <summary>
    /// Returns the screen with the controls that outside code binds: the master slider, both ways
    /// of closing and the tab group. The other controls are wired here to the panel and need no
    /// binding by the caller.
    /// </summary>
    private (GameObject Screen, Slider Slider, Button Close, Button Done, TabGroup Tabs) BuildSettings()
    {
        var (screen, card) = Modal("SettingScreen", new Vector2(SettingsWidth, SettingsHeight));
        _ui.Heading(card, "Settings", string.Empty, "SETTINGS", SettingsWidth - 60f);
        var close = _ui.IconButton(card, "SettingCloseButton", _ui.Sprites.Close, ScreenWidgets.TopRight, new Vector2(-16f, -16f), 44f);
        // Added before the pages are built, because each page builder takes the panel, registers a
        // refresher with it and captures it in the control callbacks.
        var panel = screen.AddComponent<SettingsPanel>();

        var row = UiBuilder.CreateRect(card, "SettingTabs");
        row.Place(ScreenWidgets.Top, new Vector2(0f, -88f), new Vector2(PageWidth, 44f));
        var group = row.GameObject.AddComponent<TabGroup>(g =>
        {
            g.tabIdle = _ui.Sprites.TabIdle;
            g.tabHover = _ui.Sprites.TabHover;
            g.tabActive = _ui.Sprites.TabActive;
        });
        string[] names = ["Sound", "Controls", "Keys", "Display", "Play"];
        // Takes the gaps of 8 out first and shares the rest equally: (684 - 4 × 8) / 5 = 130.4.
        // Tab i then starts at i × 138.4, so a sixth name would narrow the tabs without
        // overflowing the row.
        var tabWidth = (PageWidth - (8f * (names.Length - 1))) / names.Length;
        TabButton? first = null;
        for (var i = 0; i < names.Length; i++)
        {
            // The name also gives the object name ("SoundTab") and the upper-case caption. The
            // first tab gets the active picture here because nothing below calls OnTabSelected for
            // it.
            var tab = Tab(row.Transform, group, names[i] + "Tab", names[i].ToUpperInvariant(), new Vector2(i * (tabWidth + 8f), 0f), tabWidth,
                i == 0 ? _ui.Sprites.TabActive : _ui.Sprites.TabIdle);
            first ??= tab;
        }

        // The sound page is the one open at first.
        group.selectedTab = first!;
        var (soundPage, slider) = SoundPage(card, panel);
        // Keep this in the order of the tab names. Nothing else here ties a page to its tab, so a
        // new tab needs its name and its page at the same position in both arrays.
        GameObject[] pages = [soundPage, ControlsPage(card, panel), KeysPage(card, panel), DisplayPage(card, panel), PlayPage(card, panel)];
        foreach (var page in pages)
        {
            group.objectsToSwap.Add(page);
            page.SetActive(page == soundPage);
        }

        panel.Message = _ui.Text(card, "SettingMessage", string.Empty, 15f, ScreenStyle.Kicker, ScreenWidgets.Bottom, new Vector2(0f, 100f), new Vector2(PageWidth, 40f));
        var reset = _ui.Button(card, "SettingResetButton", "RESET ALL", primary: false, ScreenWidgets.Bottom, new Vector2(-130f, 30f), new Vector2(220f, ScreenStyle.ButtonHeight));
        // The master volume is not held in PlayerSettings, and the sound page's refresher reads
        // its slider without setting it. The reset therefore has to put that slider back to full
        // by itself, after the panel has reset its own settings.
        reset.OnClick.AddListener(() =>
        {
            panel.ResetAll();
            slider.Value = 1f;
        });
        var done = _ui.Button(card, "SettingDoneButton", "DONE", primary: true, ScreenWidgets.Bottom, new Vector2(130f, 30f), new Vector2(220f, ScreenStyle.ButtonHeight));
        // Keyboard focus starts on DONE, which has to exist by now. The scope is expected on the
        // screen object that Modal returned; without it this line throws.
        screen.GetComponent<KeyboardScope>()!.FirstSelected = done;
        // Comes after the card and its contents, since later siblings lie on top. The veil is a
        // child of the screen, not of the card, so it can cover both.
        CaptureVeil(screen.Transform, panel);
        return (screen, slider, close, done, group);
    }

    /// <summary>
    /// Hands back the master slider as well as the page, because that slider is bound outside the
    /// panel. The other three volumes go through Volume and need no reference kept.
    /// </summary>
    private (GameObject Page, Slider Slider) SoundPage(Transform card, SettingsPanel panel)
    {
        var page = Page(card, "SoundPage");
        // Declared before the slider because the slider's callback captures it, while the label
        // itself is created inside SettingSlider. It is filled in directly afterwards, before any
        // drag can reach the callback.
        Label? masterValue = null;
        var master = SettingSlider(page, "Sound", "Master volume", 0, 0f, 1f, v => masterValue!.Text = SettingsText.Percent(v));
        masterValue = page.Find("SoundValue")!.GameObject.GetComponent<Label>();
        // Ignores the settings passed in and rereads the slider, so the percentage is also right
        // when the slider was set without raising its change event.
        panel.AddRefresher((_, _) => masterValue!.Text = SettingsText.Percent(master.Value));
        Volume(page, panel, "Music", "Music", 1, s => s.MusicVolume, (s, v) => s.MusicVolume = v);
        Volume(page, panel, "Effects", "Effects", 2, s => s.EffectsVolume, (s, v) => s.EffectsVolume = v);
        Volume(page, panel, "Interface", "Interface", 3, s => s.InterfaceVolume, (s, v) => s.InterfaceVolume = v);
        _ui.Text(page, "SoundHint", "Drag a slider, or focus it and press \u2190 \u2192.", 15f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(0f, -(4 * SettingRowHeight) - 8f), new Vector2(PageWidth, 24f), TextAlignment.MiddleLeft);
        return (page.GameObject, master);
    }

    /// <summary>
    /// Ties one slider to one float of PlayerSettings through a reader and a writer. A drag calls
    /// write inside panel.Change; a refresh calls read for both the slider and the percentage
    /// beside it. The name must be unique on the page, as it is the prefix by which the value label
    /// is found.
    /// </summary>
    private void Volume(Transform page, SettingsPanel panel, string name, string caption, int index, Func<PlayerSettings, float> read, Action<PlayerSettings, float> write)
    {
        var slider = SettingSlider(page, name, caption, index, 0f, 1f, v => panel.Change(s => write(s, v)));
        var value = page.Find(name + "Value")!.GameObject.GetComponent<Label>()!;
        panel.AddRefresher((s, _) =>
        {
            // Set without notifying, so that showing a stored value does not count as a drag and
            // call panel.Change again. The sliders on the other pages follow the same rule.
            slider.SetValueWithoutNotify(read(s));
            value.Text = SettingsText.Percent(read(s));
        });
    }

    private GameObject ControlsPage(Transform card, SettingsPanel panel)
    {
        var page = Page(card, "ControlsPage");
        // The sensitivity slider runs on a log scale, so both ends are fine enough: 0.05 to 10.
        var span = MathF.Log(SettingRange.SensitivityMax / SettingRange.SensitivityMin);
        float ToSensitivity(float t) => SettingRange.SensitivityMin * MathF.Exp(t * span);
        // The inverse of ToSensitivity: 0.71 comes back as about 0.5. The sensitivity must be
        // above zero, as the logarithm has no finite value there. Change both functions together,
        // or the handle will jump on a refresh.
        float ToSlider(float s) => MathF.Log(s / SettingRange.SensitivityMin) / span;
        var sensitivity = SettingSlider(page, "Sensitivity", "Mouse sensitivity", 0, 0f, 1f, v => panel.Change(s => s.MouseSensitivity = ToSensitivity(v)));
        var sensitivityValue = page.Find("SensitivityValue")!.GameObject.GetComponent<Label>()!;
        var invert = HalfToggle(page, "InvertY", "Invert look", 1, 0, () => panel.Change(s => s.InvertY = !s.InvertY));
        // Steps through the enum values 0, 1, 2 and back to 0. The 3 is the number of modes and
        // must match an enum numbered from zero without gaps; a fourth mode would never be reached
        // by clicking. The display mode, difficulty and crosshair style toggles rely on the same
        // pattern.
        var touch = HalfToggle(page, "OnScreenControls", "Touch controls", 1, 1, () => panel.Change(s => s.OnScreenControls = (OnScreenControlsMode)(((int)s.OnScreenControls + 1) % 3)));
        var fov = SettingSlider(page, "FieldOfView", "Field of view", 2, SettingRange.FieldOfViewMin, SettingRange.FieldOfViewMax, v => panel.Change(s => s.FieldOfView = v));
        fov.WholeNumbers = true;
        var fovValue = page.Find("FieldOfViewValue")!.GameObject.GetComponent<Label>()!;
        var deadZone = SettingSlider(page, "DeadZone", "Stick dead zone", 3, SettingRange.DeadZoneMin, SettingRange.DeadZoneMax, v => panel.Change(s => s.GamepadDeadZone = v));
        var deadZoneValue = page.Find("DeadZoneValue")!.GameObject.GetComponent<Label>()!;
        var stickLook = SettingSlider(page, "StickLook", "Stick look speed", 4, SettingRange.StickLookMin, SettingRange.StickLookMax, v => panel.Change(s => s.GamepadLookSpeed = v));
        stickLook.WholeNumbers = true;
        var stickLookValue = page.Find("StickLookValue")!.GameObject.GetComponent<Label>()!;
        // Sits under five rows: -(5 × 54) + 6 is -264, which is 8 below the bottom of row 4 at
        // -256. Another row on this page means moving the hint down.
        _ui.Text(page, "ControlsHint", "The mouse looks while you play; any screen frees it, and so does leaving the window, which pauses. " +
            "Touch controls show after a touch and step aside for keys, the mouse and a gamepad. " +
            "A gamepad: left stick and d-pad move and choose, A jumps and selects, B backs, X reloads, Y maps, right trigger fires, left trigger uses, the back button takes a kit, bumpers change weapons.",
            14f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(0f, -(5 * SettingRowHeight) + 6f), new Vector2(PageWidth, 44f), TextAlignment.UpperLeft);
        panel.AddRefresher((s, _) =>
        {
            sensitivity.SetValueWithoutNotify(ToSlider(s.MouseSensitivity));
            sensitivityValue.Text = SettingsText.Sensitivity(s.MouseSensitivity);
            invert.Text = SettingsText.OnOff(s.InvertY);
            touch.Text = SettingsText.OnScreenControls(s.OnScreenControls);
            fov.SetValueWithoutNotify(s.FieldOfView);
            fovValue.Text = SettingsText.Degrees(s.FieldOfView);
            deadZone.SetValueWithoutNotify(s.GamepadDeadZone);
            deadZoneValue.Text = SettingsText.Percent(s.GamepadDeadZone);
            stickLook.SetValueWithoutNotify(s.GamepadLookSpeed);
            stickLookValue.Text = s.GamepadLookSpeed.ToString("0", System.Globalization.CultureInfo.InvariantCulture);
        });
        return page.GameObject;
    }

    /// <summary>
    /// Lays out a caption and a button for each bindable action. A click starts a rebind on the
    /// panel, and the refresher, which here uses the bindings and not the settings, writes the
    /// bound key on the button.
    /// </summary>
    private GameObject KeysPage(Transform card, SettingsPanel panel)
    {
        var page = Page(card, "KeysPage");
        var actions = ActionBindings.Actions;
        // Three columns: moving and fighting, then the rest, then the weapon slots.
        const int columns = 3;
        // The weapon slots set the height of all three columns. The first two columns therefore
        // hold at most twice this many other actions; one more would land in the weapon column and
        // overlap it.
        var perColumn = WeaponSwitching.SlotCount;
        const float keyRow = 44f;
        const float gap = 14f;
        var columnWidth = (PageWidth - ((columns - 1) * gap)) / columns;
        const float captionWidth = 118f;
        for (var i = 0; i < actions.Length; i++)
        {
            // A copy local to each pass. The click and refresh callbacks below capture it, so each
            // button keeps its own action; the loop variable i is shared by all passes and would
            // have moved on.
            var action = actions[i];
            // The distance from Weapon1 in the enum: negative for actions declared before it,
            // otherwise the row in the weapon column. This needs the weapon actions to be
            // consecutive and last in the enum.
            var slot = action - ControlAction.Weapon1;
            // Other actions fill column after column by their index in the array. If perColumn
            // were 9, index 10 would go to column 1, row 1. They should come before the weapons in
            // the array, or the indices the weapons take up would leave gaps.
            var left = (slot >= 0 ? columns - 1 : i / perColumn) * (columnWidth + gap);
            var top = -(slot >= 0 ? slot : i % perColumn) * keyRow;
            _ui.Text(page, "KeyAction" + action, SettingsText.ActionName(action), 16f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(left, top - 4f), new Vector2(captionWidth, 36f), TextAlignment.MiddleLeft);
            var button = _ui.Button(page, "Key" + action, string.Empty, primary: false, ScreenWidgets.TopLeft, new Vector2(left + captionWidth, top), new Vector2(columnWidth - captionWidth, 38f));
            var label = button.Label!;
            label.FontSize = 16f;
            button.OnClick.AddListener(() => panel.BeginRebind(action));
            panel.AddRefresher((_, b) => label.Text = b[action].ToString());
        }

        // Starts 6 below the last row of a full column, so it moves with the number of weapon
        // slots.
        var reset = _ui.Button(page, "ResetKeysButton", "RESET KEYS", primary: false, ScreenWidgets.TopLeft, new Vector2(0f, -(perColumn * keyRow) - 6f), new Vector2(200f, 40f));
        reset.Label!.FontSize = 16f;
        reset.OnClick.AddListener(panel.ResetKeys);
        return page.GameObject;
    }

    /// <summary>
    /// The order in which clicks step through the sizes. Each pair should appear once, because the
    /// lookup finds the first match and a second copy would send the cycle back to an earlier
    /// place.
    /// </summary>
    private static readonly (int Width, int Height)[] Resolutions =
    {
        (1280, 720), (1366, 768), (1600, 900), (1680, 1050), (1920, 1080), (1920, 1200), (2560, 1080), (2560, 1440), (3440, 1440), (3840, 2160),
    };

    // The display's rate first (the default), no cap last.
    private static readonly int[] FrameCaps = { PlayerSettings.FrameCapDisplay, 30, 60, 120, 144, 165, 240, 0 };

    private GameObject DisplayPage(Transform card, SettingsPanel panel)
    {
        var page = Page(card, "DisplayPage");
        var mode = Toggle(page, "DisplayMode", "Window", 0, () => panel.Change(s => s.DisplayMode = (DisplayMode)(((int)s.DisplayMode + 1) % 3)));
        var size = Toggle(page, "Resolution", "Size", 1, () => panel.Change(s =>
        {
            // A size that is not in the list gives -1, so the next click picks entry 0, 1280 ×
            // 720. From 1920 × 1080 at index 4 it goes to 1920 × 1200, and from the last entry it
            // wraps round to the first.
            var at = Array.IndexOf(Resolutions, (s.Width, s.Height));
            (s.Width, s.Height) = Resolutions[(at + 1) % Resolutions.Length];
        }));
        var vsync = Toggle(page, "VSync", "Vertical sync", 2, () => panel.Change(s => s.VSync = !s.VSync));
        // Works like the size toggle: 144 at index 4 steps to 165, 0 at the end wraps to the
        // display's rate, and a cap that is not listed, such as 75, also goes to the display's
        // rate.
        var cap = Toggle(page, "FrameCap", "Frame rate limit", 3, () => panel.Change(s => s.FrameCap = FrameCaps[(Array.IndexOf(FrameCaps, s.FrameCap) + 1) % FrameCaps.Length]));
        // Rounds to steps of 0.05: 0.73 × 20 is 14.6, which rounds to 15 and is stored as 0.75.
        // The refresher then sets the slider from the stored value, not from the dragged one.
        var scale = SettingSlider(page, "RenderScale", "3D render scale", 4, SettingRange.RenderScaleMin, 1f, v => panel.Change(s => s.RenderScale = MathF.Round(v * 20f) / 20f));
        var scaleValue = page.Find("RenderScaleValue")!.GameObject.GetComponent<Label>()!;
        _ui.Text(page, "DisplayHint", "F11 switches between a window and borderless full screen. A lower render scale draws the world at fewer pixels on a slow machine.", 15f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(0f, -(5 * SettingRowHeight) + 6f), new Vector2(PageWidth, 44f), TextAlignment.UpperLeft);
        panel.AddRefresher((s, _) =>
        {
            mode.Text = SettingsText.Mode(s.DisplayMode);
            size.Text = SettingsText.Size(s.Width, s.Height);
            vsync.Text = SettingsText.OnOff(s.VSync);
            cap.Text = SettingsText.FrameCap(s.FrameCap);
            scale.SetValueWithoutNotify(s.RenderScale);
            scaleValue.Text = SettingsText.Percent(s.RenderScale);
        });
        return page.GameObject;
    }

    /// <summary>
    /// The colours a click steps through, with the names shown for them. The settings hold just the
    /// colour, so the name is looked up again from it on each refresh.
    /// </summary>
    private static readonly (string Name, Color Colour)[] CrosshairColours =
    {
        ("WHITE", new Color(1f, 1f, 1f)), ("GREEN", new Color(0.3f, 1f, 0.3f)), ("YELLOW", new Color(1f, 0.92f, 0.2f)),
        ("CYAN", new Color(0.2f, 0.95f, 1f)), ("MAGENTA", new Color(1f, 0.3f, 1f)), ("RED", new Color(1f, 0.25f, 0.2f)),
    };

    private GameObject PlayPage(Transform card, SettingsPanel panel)
    {
        var page = Page(card, "PlayPage");
        var overlay = HalfToggle(page, "FrameOverlay", "Frame rate", 0, 0, () => panel.Change(s => s.FrameOverlay = !s.FrameOverlay));
        var difficulty = HalfToggle(page, "Difficulty", "Difficulty", 0, 1, () => panel.Change(s => s.Difficulty = (Difficulty)(((int)s.Difficulty + 1) % 3)));
        var style = Toggle(page, "CrosshairStyle", "Crosshair", 1, () => panel.Change(s => s.CrosshairStyle = (CrosshairStyle)(((int)s.CrosshairStyle + 1) % 3)));
        var size = SettingSlider(page, "CrosshairSize", "Crosshair size", 2, SettingRange.CrosshairSizeMin, SettingRange.CrosshairSizeMax, v => panel.Change(s => s.CrosshairSize = v));
        var sizeValue = page.Find("CrosshairSizeValue")!.GameObject.GetComponent<Label>()!;
        var colour = Toggle(page, "CrosshairColour", "Crosshair colour", 3, () => panel.Change(s =>
        {
            // A colour outside the list gives -1, so the next click moves to WHITE; from RED at
            // index 5 the cycle wraps to WHITE too.
            var at = Array.FindIndex(CrosshairColours, c => c.Colour == s.CrosshairColour);
            s.CrosshairColour = CrosshairColours[(at + 1) % CrosshairColours.Length].Colour;
        }));
        var marker = HalfToggle(page, "HitMarker", "Hit marker", 4, 0, () => panel.Change(s => s.HitMarker = !s.HitMarker));
        var captions = HalfToggle(page, "Captions", "Captions", 4, 1, () => panel.Change(s => s.Captions = !s.Captions));
        var bob = HalfToggle(page, "ViewBob", "View bob", 5, 0, () => panel.Change(s => s.ViewBob = !s.ViewBob));
        var shake = HalfToggle(page, "CameraShake", "Camera shake", 5, 1, () => panel.Change(s => s.CameraShake = !s.CameraShake));
        panel.AddRefresher((s, _) =>
        {
            overlay.Text = SettingsText.OnOff(s.FrameOverlay);
            difficulty.Text = s.Difficulty.ToString().ToUpperInvariant();
            style.Text = s.CrosshairStyle.ToString().ToUpperInvariant();
            size.SetValueWithoutNotify(s.CrosshairSize);
            sizeValue.Text = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{s.CrosshairSize:0.0}\u00D7");
            var at = Array.FindIndex(CrosshairColours, c => c.Colour == s.CrosshairColour);
            // A colour that is not in the list has no name, so its hex form is shown instead. The
            // label is also tinted with the colour, which makes it a preview of the crosshair.
            colour.Text = at >= 0 ? CrosshairColours[at].Name : SettingsFormat.ToHex(s.CrosshairColour);
            colour.Color = s.CrosshairColour;
            marker.Text = SettingsText.OnOff(s.HitMarker);
            captions.Text = SettingsText.OnOff(s.Captions);
            bob.Text = SettingsText.OnOff(s.ViewBob);
            shake.Text = SettingsText.OnOff(s.CameraShake);
        });
        return page.GameObject;
    }

    /// <summary>
    /// An empty area centred under the tabs that serves as the parent for one page's controls. Rows
    /// are placed from its top left corner, and switching its object on or off shows or hides the
    /// whole page.
    /// </summary>
    private Transform Page(Transform card, string name)
    {
        var page = UiBuilder.CreateRect(card, name);
        page.Place(ScreenWidgets.Top, new Vector2(0f, PageTop), new Vector2(PageWidth, 300f));
        return page.Transform;
    }

    /// <summary>A row's caption on the left of the page.</summary>
    private void Caption(Transform page, string name, string caption, int index) =>
        _ui.Text(page, name + "Caption", caption, 18f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(0f, -(index * SettingRowHeight)), new Vector2(280f, 40f), TextAlignment.MiddleLeft);

    /// <summary>A row with a slider and its value written beside it.</summary>
    private Slider SettingSlider(Transform page, string name, string caption, int index, float min, float max, Action<float> changed)
    {
        Caption(page, name, caption, index);
        const float width = 300f;
        var slider = UiBuilder.CreateSlider(page, name + "Slider", min, max, max, width, 14f);
        // The track is 14 high in a row whose texts are 40 high, so it is lowered by (40 - 14) / 2
        // = 13 to sit on their middle line.
        slider.GetComponent<UiRect>()!.Place(ScreenWidgets.TopLeft, new Vector2(290f, -(index * SettingRowHeight) - 13f), new Vector2(width, 14f));
        var track = slider.GetComponent<UiImage>()!;
        track.Sprite = _ui.Sprites.Panel;
        track.Color = ScreenStyle.Inset;
        slider.FillRect!.GetComponent<UiImage>()!.Color = ScreenStyle.Accent;
        var handle = slider.HandleRect!.GetComponent<UiImage>()!;
        handle.Sprite = _ui.Sprites.Disc;
        handle.Color = ScreenStyle.Text;
        slider.HandleRect.SizeDelta = new Vector2(30f, 16f);
        // Built empty; the page's refresher writes the value. Page builders find this label by
        // name + "Value" and use the result without a null check, so changing the suffix here
        // breaks them when the screen is built.
        _ui.Text(page, name + "Value", string.Empty, 16f, ScreenStyle.Quiet, ScreenWidgets.TopLeft, new Vector2(290f + width + 26f, -(index * SettingRowHeight)), new Vector2(80f, 40f), TextAlignment.MiddleLeft);
        slider.OnValueChanged.AddListener(v => changed(v));
        return slider;
    }

    /// <summary>A row with a button that shows the value and steps it on a click; returns the button's label.</summary>
    private Label Toggle(Transform page, string name, string caption, int index, Action click)
    {
        Caption(page, name, caption, index);
        // The button starts without text. The caller keeps the returned label and fills it in its
        // refresher, so a toggle left out of the refresher would stay blank.
        var button = _ui.Button(page, name + "Button", string.Empty, primary: false, ScreenWidgets.TopLeft, new Vector2(290f, -(index * SettingRowHeight)), new Vector2(240f, 40f));
        var label = button.Label!;
        label.FontSize = 16f;
        button.OnClick.AddListener(() => click());
        return label;
    }

    /// <summary>A row's half (<paramref name="column"/> 0 or 1) with a caption and a button that shows the value; returns the button's label.</summary>
    private Label HalfToggle(Transform page, string name, string caption, int index, int column, Action click)
    {
        // Column 1 starts at 342. A half takes 170 for the caption and 140 for the button, 310 in
        // all, which leaves 32 free before the next half.
        var left = column * (PageWidth / 2f);
        _ui.Text(page, name + "Caption", caption, 18f, ScreenStyle.Text, ScreenWidgets.TopLeft, new Vector2(left, -(index * SettingRowHeight)), new Vector2(170f, 40f), TextAlignment.MiddleLeft);
        var button = _ui.Button(page, name + "Button", string.Empty, primary: false, ScreenWidgets.TopLeft, new Vector2(left + 170f, -(index * SettingRowHeight)), new Vector2(140f, 40f));
        var label = button.Label!;
        label.FontSize = 16f;
        button.OnClick.AddListener(() => click());
        return label;
    }

    /// <summary>The veil over the screen while a key row waits: it takes the clicks and, with its own scope, Escape.</summary>
    private void CaptureVeil(Transform screen, SettingsPanel panel)
    {
        var veil = _ui.Veil(screen, "KeyCaptureVeil", new Color(0f, 0f, 0f, 0.8f));
        panel.CaptureText = _ui.Text(veil.Transform, "KeyCaptureText", string.Empty, 24f, ScreenStyle.Text, ScreenWidgets.Centre, Vector2.Zero, new Vector2(700f, 120f));
        // Navigation and focus are off because the veil has nothing to choose; the scope is there
        // to turn a cancel into CancelRebind while a key is awaited.
        var scope = veil.GameObject.AddComponent<KeyboardScope>(k =>
        {
            k.Navigation = false;
            k.TakesFocus = false;
        });
        scope.OnCancel.AddListener(panel.CancelRebind);
        // The panel gets the scope as its handle on the veil, as it got the text above. The veil
        // starts hidden, since no rebind is waiting when the screen is built.
        panel.CaptureVeil = scope;
        veil.GameObject.SetActive(false);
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
        // Gives a press of the button the same result as choosing the tab in the group. It is
        // added after the TabButton because the callback passes that component on.
        button.OnClick.AddListener(() => group.OnTabSelected(tab));
        return tab;
    }
}
