using System.Numerics;
using Gravemoor.Desktop.Rendering;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Raylib_cs;
using EngineColor = Gravemoor.Engine.Rendering.Color;

namespace Gravemoor.Desktop.Interface;

/// <summary>
/// Draws the interface on top of the world: the event system's draw list in order, images as sprites,
/// camera pictures or plain rectangles, labels with the shipped font, and the caret of the text field
/// being edited.
/// </summary>
public sealed unsafe class CanvasRenderer : IDisposable
{
    private const float CaretBlinkSeconds = 0.53f;

    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly RenderTargetCache _targets;
    /// <summary>
    /// Keyed by the label object itself, so two labels with the same text keep separate layouts.
    /// </summary>
    private readonly Dictionary<Label, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    private readonly List<Label> _gone = new();
    private int _framesSinceSweep;

    // The caret blinks on the game's real-time clock, so a scripted run draws the same caret every time.
    private double _seconds;

    public CanvasRenderer(string fontPath, TextureCache textures, RenderTargetCache targets, Action<string> report)
    {
        _fonts = FontSet.Load(fontPath, report);
        _textures = textures;
        _targets = targets;
    }

    /// <summary>A picture shrunk more than this many times on screen is drawn from its smaller levels.</summary>
    private const float MipmapShrink = 3.5f;

    public void Draw(World world)
    {
        _seconds = world.Time.UnscaledTimeAsDouble;
        var drawList = world.Interface.DrawList;
        var focused = world.Interface.FocusedField;
        var selected = world.Interface.Selected?.TargetGraphic;
        for (var i = 0; i < drawList.Count; i++)
        {
            switch (drawList[i])
            {
                case UiImage image:
                    DrawImage(image);
                    break;
                case Label label:
                    DrawLabel(label, focused);
                    break;
            }

            if (drawList[i] == selected)
            {
                DrawFocusRing(selected.ScreenRect, selected.ScaleFactor, selected.DrawColor.A);
            }
        }

        SweepLayouts();
    }

    public void Dispose() => _fonts.Dispose();

    /// <summary>
    /// The keyboard focus: a light frame just outside the focused widget, drawn right over it, and faded as
    /// the widget is (a card fading out takes its ring with it, leaving no empty frame between cards).
    /// </summary>
    private static void DrawFocusRing(Engine.Interface.ScreenRect rect, float scale, float alpha)
    {
        if (alpha <= 0.02f)
        {
            return;
        }

        var gap = 4f * scale;
        var frame = new Rectangle(rect.X - gap, rect.Y - gap, rect.Width + (2f * gap), rect.Height + (2f * gap));

        // Rounded like the game's buttons: raylib's roundness is the corner radius over half the short side.
        var roundness = Math.Clamp(2f * 18f * scale / MathF.Max(1f, MathF.Min(frame.Width, frame.Height)), 0f, 1f);
        Raylib.DrawRectangleRoundedLinesEx(frame, roundness, 8, MathF.Max(2f, 2.5f * scale), new Color((byte)255, (byte)236, (byte)200, (byte)(230f * Math.Clamp(alpha, 0f, 1f))));
    }

    private void DrawImage(UiImage image)
    {
        var color = image.DrawColor;
        if (color.A <= 0f)
        {
            return;
        }

        var rect = image.FillRect;
        var dest = new Rectangle(rect.X, rect.Y, rect.Width, rect.Height);
        var tint = Space.ToRaylib(color);
        var (fillWidth, fillHeight) = image.FillFraction;
        if (image.RenderTarget is { } target)
        {
            if (_targets.TryGet(target, out var picture))
            {
                // Render textures lie upside down in GL: a negative source height turns them over.
                var w = picture.Texture.Width * fillWidth;
                var h = picture.Texture.Height * fillHeight;
                Raylib.DrawTexturePro(picture.Texture, new Rectangle(0, picture.Texture.Height - h, w, -h), dest, Vector2.Zero, 0f, tint);
            }

            return;
        }

        if (image.Sprite is { } sprite)
        {
            // PERF: a picture drawn near its size or larger needs no smaller levels. The software rasterizer
            // compiles its first mipmapped draw (about 50 ms), which the login screen then never pays.
            var shrink = MathF.Max(sprite.Rect.Width / MathF.Max(1f, dest.Width), sprite.Rect.Height / MathF.Max(1f, dest.Height));
            var texture = _textures.Get(sprite.Texture, mipmapped: shrink > MipmapShrink);
            var r = sprite.Rect;
            if (sprite.SlicedBorder > 0 && fillWidth >= 1f && fillHeight >= 1f)
            {
                // Corners and edges keep their pixels (scaled with the canvas), the middle stretches.
                var b = sprite.SlicedBorder;
                var info = new NPatchInfo
                {
                    Source = new Rectangle(r.X, r.Y, r.Width, r.Height),
                    Left = b,
                    Top = b,
                    Right = b,
                    Bottom = b,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(texture, info, dest, Vector2.Zero, 0f, tint);
                return;
            }

            // A vertical fill shows the bottom part of the picture, a horizontal one the left part.
            var sourceHeight = r.Height * fillHeight;
            var source = new Rectangle(r.X, r.Y + (r.Height - sourceHeight), r.Width * fillWidth, sourceHeight);
            Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
            return;
        }

        Raylib.DrawRectangleRec(dest, tint);
    }

    private void DrawLabel(Label label, InputField? focused)
    {
        var size = label.ScaledFontSize;
        var rect = label.ScreenRect;
        var editing = focused is not null && focused.TextComponent == label;
        if (size < 1f || (label.Text.Length == 0 && !editing))
        {
            return;
        }

        var font = _fonts.For(size);
        var layout = LayoutOf(label, font, size, rect.Width);
        var color = label.DrawColor;
        if (label.Transform.Parent?.GameObject.GetComponent<Selectable>() is { Interactable: false })
        {
            // The caption of a disabled widget fades with it.
            color = color.WithAlpha(color.A * 0.45f);
        }

        var tint = Space.ToRaylib(color);

        // Light text gets a soft drop shadow, so it stays legible over the lit world behind it.
        var shadowed = size >= 13f && color.A > 0.5f && ((color.R * 0.3f) + (color.G * 0.59f) + (color.B * 0.11f)) > 0.55f;
        var shadow = new Raylib_cs.Color(0, 0, 0, (int)(110 * color.A));
        var shadowOffset = MathF.Max(1f, MathF.Round(size / 16f));
        var top = VerticalStart(label.Alignment, rect.Y, rect.Height, layout.Height);
        var clip = !label.WordWrap && layout.LineCount == 1 && layout[0].Width > rect.Width;
        var scroll = 0f;
        if (clip)
        {
            // A one-line field keeps its caret (or its end) in view.
            var caretX = editing ? layout.WidthOf(font, 0, focused!.CaretPosition) : layout[0].Width;
            scroll = MathF.Max(0f, caretX - rect.Width + 2f);
            Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));
        }

        if (editing && focused!.SelectionStart != focused.SelectionEnd)
        {
            DrawSelection(label, focused, layout, font, top, clip ? rect.X - scroll : float.NaN);
        }

        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout[i];
            var x = clip ? rect.X - scroll : HorizontalStart(label.Alignment, rect.X, rect.Width, line.Width);
            var y = top + (i * layout.LineHeight) + ((layout.LineHeight - size) * 0.5f);
            var at = new Vector2(MathF.Round(x), MathF.Round(y));
            fixed (byte* text = line.Utf8)
            {
                if (shadowed)
                {
                    Raylib.DrawTextEx(font, (sbyte*)text, at + new Vector2(shadowOffset), size, FontSet.Spacing, shadow);
                }

                Raylib.DrawTextEx(font, (sbyte*)text, at, size, FontSet.Spacing, tint);
            }
        }

        if (editing && CaretVisible())
        {
            var lineWidth = layout.LineCount > 0 ? layout[0].Width : 0f;
            var start = clip ? rect.X - scroll : HorizontalStart(label.Alignment, rect.X, rect.Width, lineWidth);
            var caretX = start + (layout.LineCount > 0 ? layout.WidthOf(font, 0, focused!.CaretPosition) : 0f);
            var caretTop = top + ((layout.LineHeight - size) * 0.5f);
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(caretX), caretTop, MathF.Max(1f, size * 0.08f), size * 1.1f), tint);
        }

        if (clip)
        {
            Raylib.EndScissorMode();
        }
    }

    /// <summary>The selected characters of an edited field, line by line, as a tinted band behind the text.</summary>
    private static void DrawSelection(Label label, InputField field, TextLayout layout, Font font, float top, float clippedStart)
    {
        var rect = label.ScreenRect;
        var band = new Raylib_cs.Color(120, 150, 220, 110);
        for (var i = 0; i < layout.LineCount; i++)
        {
            var line = layout[i];
            var from = Math.Max(field.SelectionStart, line.FirstChar) - line.FirstChar;
            var to = Math.Min(field.SelectionEnd, line.FirstChar + line.CharCount) - line.FirstChar;
            if (to <= from)
            {
                continue;
            }

            var x = float.IsNaN(clippedStart) ? HorizontalStart(label.Alignment, rect.X, rect.Width, line.Width) : clippedStart;
            var left = x + layout.WidthOf(font, i, from);
            var right = x + layout.WidthOf(font, i, to);
            Raylib.DrawRectangleRec(new Rectangle(MathF.Round(left), top + (i * layout.LineHeight), MathF.Round(right - left), layout.LineHeight), band);
        }
    }

    /// <summary>
    /// The font is not part of the match because the size alone decides which one FontSet returns.
    /// </summary>
    private TextLayout LayoutOf(Label label, Font font, float size, float width)
    {
        if (!_layouts.TryGetValue(label, out var layout))
        {
            layout = new TextLayout();
            _layouts[label] = layout;
        }

        if (!layout.Matches(label.Text, size, width, label.WordWrap))
        {
            layout.Build(font, label.Text, size, width, label.WordWrap);
        }

        return layout;
    }

    /// <summary>
    /// Shown in even intervals and hidden in odd ones: 0.6 seconds falls in interval 1, hidden, and
    /// 1.1 seconds in interval 2, shown.
    /// </summary>
    private bool CaretVisible() => (int)(_seconds / CaretBlinkSeconds) % 2 == 0;

    private static float HorizontalStart(TextAlignment alignment, float x, float width, float lineWidth) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => x,
        TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight => x + width - lineWidth,
        _ => x + ((width - lineWidth) * 0.5f),
    };

    private static float VerticalStart(TextAlignment alignment, float y, float height, float textHeight) => alignment switch
    {
        TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => y,
        TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => y + height - textHeight,
        _ => y + ((height - textHeight) * 0.5f),
    };

    /// <summary>Forgets the layouts of destroyed labels, now and then.</summary>
    private void SweepLayouts()
    {
        // The 120th call does the work. Without it the dictionary would keep destroyed labels in
        // memory; living labels stay cached even while they are not drawn.
        if (++_framesSinceSweep < 120)
        {
            return;
        }

        _framesSinceSweep = 0;
        foreach (var label in _layouts.Keys)
        {
            if (!label.IsAlive)
            {
                _gone.Add(label);
            }
        }

        for (var i = 0; i < _gone.Count; i++)
        {
            _layouts.Remove(_gone[i]);
        }

        _gone.Clear();
    }
}
