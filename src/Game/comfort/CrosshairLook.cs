/*
 * Fits the crosshair's parts to the player's settings. Start records each rect's size and position
 * as built and sorts the images by object name, then subscribes Follow to the settings' Changed
 * event and runs it once. Follow works from those recorded values, so it can run any number of
 * times without the scale building up. OnDestroy ends the subscription.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Settings;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// Gives the crosshair (a dot, "AimDotCentre", on its black edge and four strokes "AimStroke0..3" on theirs)
/// the player's style, size and colour, and again whenever the settings change.
/// </summary>
public sealed class CrosshairLook : Behaviour
{
    /// <summary>
    /// Sizes and positions at scale 1, read once: a width of 4 becomes 6 at scale 1.5, then 8 at
    /// scale 2, not 12.
    /// </summary>
    private readonly List<(UiRect Rect, Vector2 Size, Vector2 Position)> _base = new();
    private readonly List<UiImage> _strokes = new();
    private readonly List<GameObject> _strokeEdges = new();
    private GameSettings? _settings;
    private UiImage? _edge;
    private UiImage? _dot;
    private Color _edgeColour;

    protected override void Start()
    {
        _edge = GetComponent<UiImage>();
        _edgeColour = _edge?.Color ?? default;
        foreach (var rect in GameObject.GetComponentsInChildren<UiRect>(includeInactive: true))
        {
            _base.Add((rect, rect.SizeDelta, rect.AnchoredPosition));
        }

        foreach (var image in GameObject.GetComponentsInChildren<UiImage>(includeInactive: true))
        {
            var name = image.GameObject.Name;
            if (name == "AimDotCentre")
            {
                _dot = image;
            }
            else if (name.StartsWith("AimStrokeEdge", StringComparison.Ordinal))
            {
                // Tested before "AimStroke", which these names also start with; the other way
                // round, edges would be coloured as strokes.
                _strokeEdges.Add(image.GameObject);
            }
            else if (name.StartsWith("AimStroke", StringComparison.Ordinal))
            {
                _strokes.Add(image);
            }
        }

        _settings = GameSettings.For(World);
        _settings.Changed += Follow;
        // Changed only reports later changes, so the present settings are applied here, once the
        // lists are filled.
        Follow();
    }

    protected override void OnDestroy()
    {
        // Still null if the object goes before Start has run.
        if (_settings is not null)
        {
            _settings.Changed -= Follow;
        }
    }

    private void Follow()
    {
        var s = _settings!.Values;
        foreach (var (rect, size, position) in _base)
        {
            rect.SizeDelta = size * s.CrosshairSize;
            // The crosshair's own place stays; its parts spread with the size.
            if (rect.GameObject != GameObject)
            {
                rect.AnchoredPosition = position * s.CrosshairSize;
            }
        }

        // Only Strokes hides the dot and only Dot hides the stroke edges, so any other style shows
        // both.
        var dot = s.CrosshairStyle != CrosshairStyle.Strokes;
        if (_edge is not null)
        {
            // This image sits on the crosshair's own object, above the other parts, so it is
            // hidden by alpha and the object stays active.
            _edge.Color = dot ? _edgeColour : _edgeColour.WithAlpha(0f);
        }

        if (_dot is not null)
        {
            _dot.GameObject.SetActive(dot);
            _dot.Color = s.CrosshairColour;
        }

        foreach (var edge in _strokeEdges)
        {
            edge.SetActive(s.CrosshairStyle != CrosshairStyle.Dot);
        }

        foreach (var stroke in _strokes)
        {
            // The fixed 0.95 replaces the chosen colour's alpha; the dot keeps it.
            stroke.Color = s.CrosshairColour.WithAlpha(0.95f);
        }
    }
}
