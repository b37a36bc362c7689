using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Players;

/// <summary>
/// The look area: how far the pointer that holds it moved since the previous frame, in screen pixels
/// (the engine's screen coordinates, origin top left), and (0, 0) while nothing holds it.
/// </summary>
public class FixedTouchField : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Vector2 TouchDist;

    /// <summary>The pointer's screen position at the previous frame.</summary>
    public Vector2 PointerOld;

    /// <summary>The id of the pointer that pressed the field: a touch's finger id, or negative for the mouse.</summary>
    protected int PointerId;

    public bool Pressed;

    public void OnPointerDown(PointerEventData eventData)
    {
        Pressed = true;
        PointerId = eventData.PointerId;
        PointerOld = eventData.Position;
    }

    // The last movement stays in TouchDist until the next frame clears it.
    public void OnPointerUp(PointerEventData eventData) => Pressed = false;

    protected override void Update()
    {
        if (!Pressed)
        {
            TouchDist = Vector2.Zero;
            return;
        }

        var input = World.Input;
        Vector2 position;
        if (PointerId >= 0 && PointerId < input.TouchCount)
        {
            // The id is used as an index into the current touch list.
            position = input.GetTouch(PointerId).Position;
        }
        else
        {
            position = input.MousePosition;
        }

        TouchDist = position - PointerOld;
        PointerOld = position;
    }
}
