/*
 * Builds the sandbox's screen layer: a title, a framed minimap, a crosshair and a control panel in
 * the lower left corner. BuildHud creates the canvas first, hangs every widget below it, and last
 * adds a SandboxPanel component that receives the lamp, door, player and the controls it works
 * with. Text and StyledButton hold the shared look and take offsets with Y pointing down, while
 * direct calls to Place take Y pointing up. Build therefore has to create the lamp, door, player
 * and minimap target before it calls BuildHud.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

public sealed partial class SandboxScene
{
    /// <summary>
    /// The alpha of 0.84 lets a little of the scene show through the panel and the minimap frame,
    /// which share this colour.
    /// </summary>
    public static readonly Color PanelColor = new(0.05f, 0.06f, 0.08f, 0.84f);
    public static readonly Color AccentColor = new(0.93f, 0.6f, 0.22f);
    public static readonly Color TextColor = new(0.93f, 0.91f, 0.87f);
    public static readonly Color QuietTextColor = new(0.62f, 0.63f, 0.66f);

    /// <summary>
    /// Anchors are fractions of the parent with Y up, and offsets from them also point up and
    /// right. An inset from the top right corner is therefore negative on both axes, and one from
    /// the bottom left is positive on both.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0f, 1f);
    private static readonly Vector2 TopRight = new(1f, 1f);
    private static readonly Vector2 BottomLeft = new(0f, 0f);

    private void BuildHud(World world, LightSwitch lamp, GameObject door, RenderTarget minimap, SandboxPlayer player)
    {
        var canvas = UiBuilder.CreateCanvas(world, "Hud");
        var root = canvas.Transform;
        BuildTitle(root);
        BuildMinimap(root, minimap);
        var crosshair = UiBuilder.CreateImage(root, "Crosshair", TextColor.WithAlpha(0.8f));
        // The dot is decoration, so it must not catch pointer hits meant for something else.
        crosshair.RaycastTarget = false;
        crosshair.GetComponent<UiRect>()!.SizeDelta = new Vector2(6f, 6f);

        var panel = UiBuilder.CreateImage(root, "Panel", PanelColor);
        // The rows below depend on this size: 20 of margin on each side of 352 makes 392, and the
        // last buttons end at 264 + 36 = 300, which leaves 18 of the 318 below them.
        panel.GetComponent<UiRect>()!.Place(BottomLeft, new Vector2(24f, 24f), new Vector2(392f, 318f));
        var p = panel.Transform;
        var edge = UiBuilder.CreateImage(p, "Edge", AccentColor);
        edge.GetComponent<UiRect>()!.Place(TopLeft, Vector2.Zero, new Vector2(392f, 3f));
        Text(p, "Title", "SANDBOX", 22f, AccentColor, new Vector2(20f, 14f), new Vector2(352f, 28f));
        // Ends at 300 + 72 = 372, level with the right edge of the rows below.
        var quit = StyledButton(p, "QuitButton", "Quit", new Vector2(300f, 16f), new Vector2(72f, 30f));
        // StyledButton has already given it the accent look, so these lines must come after it to
        // make Quit grey and smaller.
        quit.GetComponent<UiImage>()!.Color = new Color(0.32f, 0.34f, 0.38f);
        quit.Label!.Color = TextColor;
        quit.Label.FontSize = 15f;
        Text(p, "Subtitle", "A room to try the engine in", 14f, QuietTextColor, new Vector2(20f, 42f), new Vector2(352f, 20f));

        // Two buttons of 168 with a gap of 16 fill the 352 row: 20 to 188, then 204 to 372.
        var lightButton = StyledButton(p, "LightButton", SandboxPanel.LightOnCaption, new Vector2(20f, 72f), new Vector2(168f, 42f));
        var doorButton = StyledButton(p, "DoorButton", SandboxPanel.OpenDoorCaption, new Vector2(204f, 72f), new Vector2(168f, 42f));

        var brightnessLabel = Text(p, "BrightnessLabel", "Brightness", 15f, TextColor, new Vector2(20f, 126f), new Vector2(352f, 20f));
        var slider = UiBuilder.CreateSlider(p, "Brightness", 0f, 3f, 1.5f, 352f, 18f);
        // Placed directly, so Y is negative here. In the panel's downward measure the slider
        // covers 150 to 168, just under the label that ends at 146, and the field below starts at
        // 184.
        slider.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(20f, -150f), new Vector2(352f, 18f));
        slider.GetComponent<UiImage>()!.Color = new Color(0.16f, 0.17f, 0.2f);
        slider.FillRect!.GetComponent<UiImage>()!.Color = AccentColor;

        var field = UiBuilder.CreateInputField(p, "NameField", "Your name", characterLimit: 24, width: 352f, height: 40f);
        field.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(20f, -184f), new Vector2(352f, 40f));
        field.GetComponent<UiImage>()!.Color = new Color(0.92f, 0.9f, 0.86f);
        field.TextComponent!.FontSize = 18f;
        field.Placeholder!.FontSize = 18f;
        var greeting = Text(p, "Greeting", string.Empty, 15f, TextColor, new Vector2(20f, 232f), new Vector2(352f, 22f));

        var play = StyledButton(p, "PlayButton", "Walk around", new Vector2(20f, 264f), new Vector2(168f, 36f));
        var vault = StyledButton(p, "VaultButton", "Vault (locked)", new Vector2(204f, 264f), new Vector2(168f, 36f));
        // Shows the disabled look; the button is not handed to SandboxPanel below.
        vault.Interactable = false;

        // The script gets an object of its own outside the panel, so switching the panel's object
        // off does not switch off the script that has to bring it back.
        var panelObject = world.CreateObject("SandboxPanel");
        var sounds = panelObject.AddComponent<AudioSource>();
        panelObject.AddComponent<SandboxPanel>(s =>
        {
            s.Sounds = sounds;
            s.SwitchClip = SoundGenerator.Mix(
                "Switch", SoundGenerator.Noise("SwitchNoise", 0.05f, 0.6f), SoundGenerator.Tone("SwitchTone", 1800f, 0.03f, 0.3f));
            s.DoorClip = SoundGenerator.Sweep("DoorCreak", 180f, 320f, 0.6f, 0.25f, Waveform.Sawtooth);
            s.Lamp = lamp;
            // Both components are looked up on the door object itself, so they have to sit there
            // and not on a child.
            s.Door = door.GetComponent<ClipPlayer>();
            s.DoorBlock = door.GetComponent<CapsuleCollider>();
            s.Player = player;
            s.Panel = panel.GameObject;
            s.Crosshair = crosshair.GameObject;
            s.LightButton = lightButton;
            s.DoorButton = doorButton;
            s.PlayButton = play;
            s.QuitButton = quit;
            s.Brightness = slider;
            s.BrightnessLabel = brightnessLabel;
            s.NameField = field;
            s.Greeting = greeting;
        });
    }

    private static void BuildTitle(Transform root)
    {
        Text(root, "GameTitle", "GRAVEMOOR", 30f, TextColor, new Vector2(28f, 20f), new Vector2(420f, 40f));
        Text(root, "Keys", "Esc  panel    WASD  walk    E  light    F11  full screen", 14f, QuietTextColor, new Vector2(30f, 60f), new Vector2(600f, 20f));
    }

    private static void BuildMinimap(Transform root, RenderTarget minimap)
    {
        var frame = UiBuilder.CreateImage(root, "MinimapFrame", PanelColor);
        // The frame is fitted to its content: 8 + 220 + 8 = 236 wide, and the map ends at 228,
        // above the caption at 234.
        frame.GetComponent<UiRect>()!.Place(TopRight, new Vector2(-24f, -24f), new Vector2(236f, 268f));
        var map = UiBuilder.CreateImage(frame.Transform, "Minimap", Color.White);
        // Shows the texture the minimap camera draws into. The image is square like that texture,
        // so the map is not stretched, and white leaves its colours as they are.
        map.RenderTarget = minimap;
        map.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(8f, -8f), new Vector2(220f, 220f));
        var caption = Text(frame.Transform, "MinimapCaption", "MAP", 15f, AccentColor, new Vector2(8f, 234f), new Vector2(220f, 24f));
        caption.Alignment = TextAlignment.MiddleCenter;
    }

    /// <summary>A label placed by its top-left corner, measured from the parent's top left (Y down).</summary>
    private static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 topLeft, Vector2 boxSize)
    {
        var label = UiBuilder.CreateLabel(parent, name, text, size, TextAlignment.MiddleLeft);
        label.Color = color;
        // Turns the downward Y of the callers into the upward Y of Place: (20, 14) becomes (20,
        // -14).
        label.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(topLeft.X, -topLeft.Y), boxSize);
        return label;
    }

    private static Button StyledButton(Transform parent, string name, string caption, Vector2 topLeft, Vector2 size)
    {
        var button = UiBuilder.CreateButton(parent, name, caption, size.X, size.Y);
        button.GetComponent<UiRect>()!.Place(TopLeft, new Vector2(topLeft.X, -topLeft.Y), size);
        button.GetComponent<UiImage>()!.Color = AccentColor;
        // The state colours are factors on the button's own colour, which is why one may exceed 1
        // and why the same set suits both the orange and the grey buttons.
        button.HighlightedColor = new Color(1.16f, 1.16f, 1.16f);
        button.PressedColor = new Color(0.72f, 0.72f, 0.72f);
        button.DisabledColor = new Color(0.45f, 0.45f, 0.45f, 0.6f);
        var label = button.Label!;
        label.FontSize = 17f;
        label.Color = new Color(0.08f, 0.06f, 0.05f);
        return button;
    }
}
