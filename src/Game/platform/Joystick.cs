using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Platform;

/// <summary>
/// An on-screen joystick: a round background and a handle that follows the finger. Its direction has x
/// to the right and y up, each within -1 to 1, and is (0, 0) while no finger holds it.
/// </summary>
public abstract class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>How far the handle may leave the centre, as a fraction of the background's radius.</summary>
    public float HandleRange = 1f;

    /// <summary>Movements shorter than this fraction of the radius count as none.</summary>
    public float DeadZone;

    public UiRect Background = null!;
    public UiRect Handle = null!;

    private Vector2 _input;

    public Vector2 Direction => _input;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        // The handle follows from the first movement, not after a drag threshold.
        eventData.UseDragThreshold = false;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        var area = Background.ScreenRect;
        var radius = area.Size * 0.5f;
        if (radius.X <= 0f || radius.Y <= 0f)
        {
            return;
        }

        var offset = eventData.Position - area.Center;
        // Screen y grows downward; the direction's y grows upward.
        var input = new Vector2(offset.X / radius.X, -offset.Y / radius.Y);
        var length = input.Length();
        if (length < DeadZone)
        {
            input = Vector2.Zero;
        }
        else if (length > 1f)
        {
            input /= length;
        }

        _input = input;
        var layoutRadius = Background.LayoutRect.Size * 0.5f;
        Handle.AnchoredPosition = input * layoutRadius * HandleRange;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _input = Vector2.Zero;
        Handle.AnchoredPosition = Vector2.Zero;
    }
}
