using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

/// <summary>What the event system remembers about one pointer between frames; kept in a pool.</summary>
internal sealed class PointerState
{
    public PointerState(int pointerId, MouseButton button) => Data = new PointerEventData(pointerId, button);

    public PointerEventData Data { get; }

    /// <summary>The top-most widget object under the pointer last time it was looked at.</summary>
    public GameObject? Hovered;

    /// <summary>True between the pointer's press and its release.</summary>
    public bool IsPressed;

    /// <summary>The object that took the press (its down handler, or else its click handler).</summary>
    public GameObject? PressTarget;

    /// <summary>The object whose drag handler a movement of the held pointer goes to.</summary>
    public GameObject? DragTarget;

    /// <summary>False once a drag handed the pointer to another object than the pressed one.</summary>
    public bool ClickEligible;

    /// <summary>Set each frame the pointer is seen; touches not seen are released and returned to the pool.</summary>
    public bool Seen;

    public void Reset(int pointerId, MouseButton button)
    {
        Data.PointerId = pointerId;
        Data.Button = button;
        Data.Position = default;
        Data.Delta = default;
        Data.PressPosition = default;
        Data.IsDragging = false;
        Data.UseDragThreshold = true;
        Data.Hovered = null;
        Data.Pressed = null;
        Hovered = null;
        IsPressed = false;
        PressTarget = null;
        DragTarget = null;
        ClickEligible = false;
        Seen = false;
    }
}
