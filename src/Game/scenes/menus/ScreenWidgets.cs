using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Makes the widgets of the game screens in their one look (<see cref="ScreenStyle"/>): veils, cards,
/// texts, buttons and icon buttons, and screen objects that work from the keyboard and close by an
/// animator's "End" trigger. Positions are layout units from the anchor, Y up, as <see cref="UiRect.Place"/>.
/// </summary>
public sealed class ScreenWidgets
{
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    private readonly AnimatorController _closing = ClosingController();

    public ScreenWidgets(World world, ScreenSprites sprites)
    {
        World = world;
        Sprites = sprites;
    }

    public World World { get; }

    public ScreenSprites Sprites { get; }

    /// <summary>
    /// A screen: an object over its whole parent that fades in as it comes up, takes the keys while it is up
    /// (its first button gets the focus) and, with <paramref name="closing"/>, has an animator whose "End"
    /// trigger plays its closing, a fade out.
    /// </summary>
    public GameObject Screen(Transform parent, string name, bool closing = false, bool keyboard = true)
    {
        var screen = UiBuilder.CreateRect(parent, name).Fill().GameObject;
        if (keyboard)
        {
            screen.AddComponent<KeyboardScope>();
        }

        var animator = closing ? screen.AddComponent<Animator>(a => a.Controller = _closing) : null;
        var group = screen.AddComponent<CanvasGroup>();
        screen.AddComponent<ScreenFade>(f =>
        {
            f.Group = group;
            f.Closing = animator;
        });
        return screen;
    }

    /// <summary>A veil over the whole parent that also keeps clicks from what lies below.</summary>
    public UiImage Veil(Transform parent, string name, Color color)
    {
        var veil = UiBuilder.CreateImage(parent, name, color);
        veil.GetComponent<UiRect>()!.Fill();
        return veil;
    }

    /// <summary>A screen holding a card in the middle of <paramref name="parent"/>, over a veil that keeps clicks from what lies below.</summary>
    public (GameObject Screen, Transform Card) Modal(Transform parent, string name, Vector2 size, bool closing = false, Color? veil = null)
    {
        var screen = Screen(parent, name, closing);
        Veil(screen.Transform, name + "Veil", veil ?? ScreenStyle.Veil);
        var card = Card(screen.Transform, name + "Card", Centre, Vector2.Zero, size);
        return (screen, card.Transform);
    }

    /// <summary>A block of body text under a card's heading, from <paramref name="top"/> down.</summary>
    public Label Body(Transform card, string name, string text, float top, float width, float height) =>
        Text(card, name, text, ScreenStyle.BodySize, ScreenStyle.Quiet, Top, new Vector2(0f, top), new Vector2(width, height), TextAlignment.UpperCenter);

    /// <summary>
    /// A screen of defeat over the whole parent: a blood-dark veil, a vignette, a small red line and a large
    /// title at the top; the screen's cards go below them. Its pieces are named <paramref name="pieces"/>
    /// followed by "Veil", "Vignette", "Kicker" and "Title".
    /// </summary>
    public GameObject DefeatScreen(Transform parent, string name, string pieces, string kicker, string title, bool closing = false)
    {
        var screen = Screen(parent, name, closing);
        var s = screen.Transform;
        Veil(s, pieces + "Veil", ScreenStyle.DeathVeil);
        var vignette = UiBuilder.CreateImage(s, pieces + "Vignette", Color.White, Sprites.Vignette);
        vignette.RaycastTarget = false;
        vignette.GetComponent<UiRect>()!.Fill();
        Text(s, pieces + "Kicker", kicker, ScreenStyle.KickerSize + 2f, ScreenStyle.Kicker, Top, new Vector2(0f, -86f), new Vector2(600f, 24f));
        Text(s, pieces + "Title", title, 84f, ScreenStyle.Text, Top, new Vector2(0f, -112f), new Vector2(900f, 100f));
        return screen;
    }

    /// <summary>A rounded charcoal card with a brass edge.</summary>
    public UiImage Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var card = UiBuilder.CreateImage(parent, name, fill ?? ScreenStyle.Card, Sprites.Panel);
        card.GetComponent<UiRect>()!.Place(anchor, position, size);
        var edge = UiBuilder.CreateImage(card.Transform, name + "Edge", ScreenStyle.CardEdge, Sprites.Edge);
        edge.RaycastTarget = false;
        edge.GetComponent<UiRect>()!.Fill();
        return card;
    }

    public Label Text(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position, Vector2 box,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiBuilder.CreateLabel(parent, name, text, size, alignment);
        label.Color = color;
        label.GetComponent<UiRect>()!.Place(anchor, position, box);
        return label;
    }

    /// <summary>The card's heading: a small red line above (a kicker, may be empty) and the title.</summary>
    public Label Heading(Transform card, string name, string kicker, string title, float width, float top = -26f)
    {
        if (kicker.Length > 0)
        {
            Text(card, name + "Kicker", kicker, ScreenStyle.KickerSize, ScreenStyle.Kicker, Top, new Vector2(0f, top), new Vector2(width, 22f));
            top -= 24f;
        }

        return Text(card, name + "Title", title, ScreenStyle.TitleSize, ScreenStyle.Text, Top, new Vector2(0f, top), new Vector2(width, 54f));
    }

    /// <summary>A rounded button: red for the way on, charcoal with an edge for the others.</summary>
    public Button Button(Transform parent, string name, string caption, bool primary, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiBuilder.CreateButton(parent, name, caption, size.X, size.Y);
        button.GetComponent<UiRect>()!.Place(anchor, position, size);
        var image = button.GetComponent<UiImage>()!;
        image.Sprite = Sprites.Panel;
        image.Color = primary ? ScreenStyle.Accent : ScreenStyle.Secondary;
        if (!primary)
        {
            var edge = UiBuilder.CreateImage(button.Transform, name + "Edge", ScreenStyle.CardEdge.WithAlpha(0.45f), Sprites.Edge);
            edge.RaycastTarget = false;
            edge.GetComponent<UiRect>()!.Fill();
        }

        button.HighlightedColor = new Color(1.2f, 1.18f, 1.15f);
        button.PressedColor = new Color(0.75f, 0.75f, 0.75f);
        button.DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f);
        var label = button.Label!;
        label.FontSize = ScreenStyle.ButtonTextSize;
        label.Color = primary ? ScreenStyle.AccentText : ScreenStyle.Text;
        return button;
    }

    /// <summary>A square button showing an icon.</summary>
    public Button IconButton(Transform parent, string name, Sprite icon, Vector2 anchor, Vector2 position, float size)
    {
        var button = Button(parent, name, string.Empty, primary: false, anchor, position, new Vector2(size, size));
        var picture = UiBuilder.CreateImage(button.Transform, name + "Icon", ScreenStyle.Text, icon);
        picture.RaycastTarget = false;
        picture.GetComponent<UiRect>()!.Place(Centre, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f));
        return button;
    }

    /// <summary>The state machine of a screen that closes: "End" plays a 0.4 s closing.</summary>
    private static AnimatorController ClosingController()
    {
        var controller = new AnimatorController("ScreenClosing");
        controller.AddTrigger("End");
        controller.AddState("Shown", 1f);
        controller.AddState(ScreenFade.ClosingState, 0.4f, loop: false);
        controller.AddAnyStateTransition(ScreenFade.ClosingState).OnTrigger("End");
        return controller;
    }
}
