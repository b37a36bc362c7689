using System.Numerics;
using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// What a pointer event handler learns: which pointer (touches by finger id 0, 1, ...; the mouse negative:
/// -1 left, -2 right, -3 middle button), where it is and was. One instance per pointer is reused every frame,
/// so handlers copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    public const int MouseLeftId = -1;
    public const int MouseRightId = -2;
    public const int MouseMiddleId = -3;

    internal PointerEventData(int pointerId, MouseButton button)
    {
        PointerId = pointerId;
        Button = button;
    }

    /// <summary>An event for a handler called directly (a test, or a widget forwarding to another).</summary>
    public PointerEventData(int pointerId, Vector2 position, MouseButton button = MouseButton.Left)
        : this(pointerId, button)
    {
        Position = position;
        PressPosition = position;
    }

    public int PointerId { get; internal set; }

    /// <summary>The mouse button; touches count as the left button.</summary>
    public MouseButton Button { get; internal set; }

    /// <summary>The pointer's screen position in pixels, origin top left.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>True once a held pointer has moved far enough to drag.</summary>
    public bool IsDragging { get; internal set; }

    /// <summary>A pointer-down handler may clear this to start dragging at the first movement (sliders do).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The top-most widget object under the pointer, if any.</summary>
    public GameObject? Hovered { get; internal set; }

    /// <summary>The object that received the pointer-down, if any.</summary>
    public GameObject? Pressed { get; internal set; }

    public bool IsTouch => PointerId >= 0;
}
