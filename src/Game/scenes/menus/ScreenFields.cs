/*
 * Builds a text field by letting UiBuilder create the working input and then restyling its parts,
 * with the panel and edge sprites taken from the caller's ScreenWidgets so that fields match the
 * cards and buttons.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>Text fields in the screens' look: a rounded inset with bone-white text and a quiet placeholder.</summary>
public static class ScreenFields
{
    public static InputField Field(ScreenWidgets ui, Transform parent, string name, string placeholder, int limit, Vector2 anchor,
        Vector2 position, Vector2 size)
    {
        var field = UiBuilder.CreateInputField(parent, name, placeholder, limit, size.X, size.Y);
        field.GetComponent<UiRect>()!.Place(anchor, position, size);
        var image = field.GetComponent<UiImage>()!;
        image.Sprite = ui.Sprites.Panel;
        image.Color = ScreenStyle.Inset;
        var edge = UiBuilder.CreateImage(field.Transform, name + "Edge", ScreenStyle.CardEdge.WithAlpha(0.35f), ui.Sprites.Edge);
        // The edge fills the whole field, so it must not catch the pointer meant for the field
        // itself.
        edge.RaycastTarget = false;
        edge.GetComponent<UiRect>()!.Fill();
        field.TextComponent!.Color = ScreenStyle.Text;
        field.TextComponent.FontSize = 20f;
        field.TextComponent.GetComponent<UiRect>()!.Fill(14f);
        field.Placeholder!.Color = ScreenStyle.Quiet.WithAlpha(0.7f);
        field.Placeholder.FontSize = 20f;
        // Same margin and font size as the typed text, so the first letter appears where the
        // placeholder stood.
        field.Placeholder.GetComponent<UiRect>()!.Fill(14f);
        field.HighlightedColor = new Color(1.3f, 1.3f, 1.3f);
        return field;
    }
}
