using System.Numerics;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>Builds the pieces of the game's panels in <see cref="PanelLook"/>: veils, edged cards, text, buttons, fields.</summary>
public static class PanelKit
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    private const float EdgeWidth = 2f;

    /// <summary>A veil over the whole parent that also keeps clicks from what lies below.</summary>
    public static UiImage Veil(Transform parent, string name, Color? color = null)
    {
        var veil = UiBuilder.CreateImage(parent, name, color ?? PanelLook.Veil);
        veil.GetComponent<UiRect>()!.Fill();
        return veil;
    }

    /// <summary>A charcoal card with a thin brass edge; children go on the returned card.</summary>
    public static UiImage Card(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? fill = null)
    {
        var edge = UiBuilder.CreateImage(parent, name + "Edge", PanelLook.Edge);
        edge.GetComponent<UiRect>()!.Place(anchor, position, size);
        var card = UiBuilder.CreateImage(edge.Transform, name, fill ?? PanelLook.Card);
        card.GetComponent<UiRect>()!.Fill(EdgeWidth);
        return card;
    }

    public static Label Text(Transform parent, string name, string text, float size, Color color, Vector2 anchor, Vector2 position,
        Vector2 box, TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var label = UiBuilder.CreateLabel(parent, name, text, size, alignment);
        label.Color = color;
        label.GetComponent<UiRect>()!.Place(anchor, position, box);
        return label;
    }

    /// <summary>A card's heading: a small red line (the kicker) over the title.</summary>
    public static Label Heading(Transform card, string name, string kicker, string title, float width, float top = -26f)
    {
        if (kicker.Length > 0)
        {
            Text(card, name + "Kicker", kicker, 15f, PanelLook.Kicker, Top, new Vector2(0f, top), new Vector2(width, 22f));
            top -= 24f;
        }

        return Text(card, name + "Title", title, 36f, PanelLook.Text, Top, new Vector2(0f, top), new Vector2(width, 50f));
    }

    /// <summary>A button: red for the way on, charcoal with an edge for the others.</summary>
    public static Button Button(Transform parent, string name, string caption, bool primary, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = UiBuilder.CreateButton(parent, name, caption, size.X, size.Y);
        button.GetComponent<UiRect>()!.Place(anchor, position, size);
        var image = button.GetComponent<UiImage>()!;
        image.Color = primary ? PanelLook.Accent : PanelLook.Secondary;
        if (!primary)
        {
            // The button's own image is the edge; the face inside it takes the hover and press tints.
            image.Color = PanelLook.Edge.WithAlpha(0.45f);
            var face = UiBuilder.CreateImage(button.Transform, name + "Face", PanelLook.Secondary);
            face.RaycastTarget = false;
            face.GetComponent<UiRect>()!.Fill(1.5f);
            face.Transform.SetSiblingIndex(0);
            button.TargetGraphic = face;
        }

        button.HighlightedColor = new Color(1.25f, 1.2f, 1.15f);
        button.PressedColor = new Color(0.75f, 0.75f, 0.75f);
        button.DisabledColor = new Color(0.6f, 0.6f, 0.6f, 0.5f);
        var label = button.Label!;
        label.FontSize = 19f;
        label.Color = primary ? PanelLook.AccentText : PanelLook.Text;
        return button;
    }

    /// <summary>A dark text field with bone-white text and a quiet placeholder.</summary>
    public static InputField Field(Transform parent, string name, string placeholder, int limit, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var field = UiBuilder.CreateInputField(parent, name, placeholder, limit, size.X, size.Y);
        field.GetComponent<UiRect>()!.Place(anchor, position, size);
        field.GetComponent<UiImage>()!.Color = PanelLook.Inset;
        field.TextComponent!.Color = PanelLook.Text;
        field.TextComponent.FontSize = 20f;
        field.Placeholder!.Color = PanelLook.Quiet.WithAlpha(0.7f);
        field.Placeholder.FontSize = 20f;
        field.TextComponent.GetComponent<UiRect>()!.Fill(12f);
        field.Placeholder.GetComponent<UiRect>()!.Fill(12f);
        field.HighlightedColor = new Color(1.3f, 1.3f, 1.3f);
        return field;
    }
}
