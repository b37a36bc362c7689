using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// Makes the usual widget objects the way the front end expects them: a button is an image with a button and
/// a caption label child; a slider has fill and handle images; a text field has text and placeholder labels.
/// Every object gets a rectangle; place it afterwards with <see cref="UiRect.Place"/> or <see cref="UiRect.Fill"/>.
/// </summary>
public static class UiBuilder
{
    public static readonly Color PlaceholderColor = new(0.5f, 0.5f, 0.5f, 0.75f);

    public static Canvas CreateCanvas(World world, string name = "Canvas", int sortOrder = 0, Transform? parent = null)
    {
        var canvas = world.CreateObject(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An empty object with a rectangle of the given size, centred in its parent.</summary>
    public static UiRect CreateRect(Transform parent, string name, float width = 100f, float height = 100f)
    {
        var rect = parent.GameObject.World.CreateObject(name, parent).AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    public static UiImage CreateImage(Transform parent, string name, Color color, Sprite? sprite = null)
    {
        var image = CreateRect(parent, name).GameObject.AddComponent<UiImage>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label that fills its parent.</summary>
    public static Label CreateLabel(Transform parent, string name, string text, float fontSize = 24f,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var rect = CreateRect(parent, name).Fill();
        var label = rect.GameObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A button: its image (white, tinted by the button's state) and a caption label named "Text".</summary>
    public static Button CreateButton(Transform parent, string name, string caption, float width = 160f, float height = 40f)
    {
        var rect = CreateRect(parent, name, width, height);
        rect.GameObject.AddComponent<UiImage>();
        var label = CreateLabel(rect.Transform, "Text", caption);
        label.Color = Color.Black;
        return rect.GameObject.AddComponent<Button>();
    }

    /// <summary>A left-to-right slider: a dark background, a fill image named "Fill" and a handle image named "Handle".</summary>
    public static Slider CreateSlider(Transform parent, string name, float minValue = 0f, float maxValue = 1f, float value = 0f,
        float width = 200f, float height = 20f)
    {
        var rect = CreateRect(parent, name, width, height);
        rect.GameObject.AddComponent<UiImage>().Color = new Color(0.2f, 0.2f, 0.2f);
        var fill = CreateImage(rect.Transform, "Fill", new Color(0.3f, 0.7f, 0.3f));
        fill.GetComponent<UiRect>()!.Fill();
        var handle = CreateImage(rect.Transform, "Handle", Color.White);
        handle.GetComponent<UiRect>()!.SizeDelta = new Vector2(height, 0f);
        return rect.GameObject.AddComponent<Slider>(slider =>
        {
            slider.FillRect = fill.GetComponent<UiRect>();
            slider.HandleRect = handle.GetComponent<UiRect>();
            slider.TargetGraphic = handle;
            slider.MinValue = minValue;
            slider.MaxValue = maxValue;
            slider.Value = value;
        });
    }

    /// <summary>A text field: a white background, a "Text" label and a grey "Placeholder" label.</summary>
    public static InputField CreateInputField(Transform parent, string name, string placeholder = "", int characterLimit = 0,
        float width = 300f, float height = 40f)
    {
        var rect = CreateRect(parent, name, width, height);
        rect.GameObject.AddComponent<UiImage>();
        var text = CreateLabel(rect.Transform, "Text", string.Empty, alignment: TextAlignment.MiddleLeft);
        text.Color = Color.Black;
        text.WordWrap = false;
        text.GetComponent<UiRect>()!.Fill(8f);
        var hint = CreateLabel(rect.Transform, "Placeholder", placeholder, alignment: TextAlignment.MiddleLeft);
        hint.Color = PlaceholderColor;
        hint.WordWrap = false;
        hint.GetComponent<UiRect>()!.Fill(8f);
        return rect.GameObject.AddComponent<InputField>(field =>
        {
            field.TextComponent = text;
            field.Placeholder = hint;
            field.CharacterLimit = characterLimit;
        });
    }
}
