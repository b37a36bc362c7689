/*
 * Gives the pointer tests a component that handles eight kinds of pointer event and keeps a log of
 * them. The handlers all pass a short event name to Record, which adds one entry to Events and one
 * to Data, so the same index in both lists means the same event.
 */
using System.Numerics;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Engine.Tests.Interface;

/// <summary>A game-side handler of every pointer event that writes down what it got.</summary>
internal sealed class PointerRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly List<string> Events = new();
    public readonly List<(int PointerId, Vector2 Position, Vector2 Delta, Vector2 PressPosition)> Data = new();

    public void OnPointerDown(PointerEventData eventData) => Record("down", eventData);

    public void OnPointerUp(PointerEventData eventData) => Record("up", eventData);

    public void OnPointerClick(PointerEventData eventData) => Record("click", eventData);

    public void OnPointerEnter(PointerEventData eventData) => Record("enter", eventData);

    public void OnPointerExit(PointerEventData eventData) => Record("exit", eventData);

    public void OnBeginDrag(PointerEventData eventData) => Record("begin drag", eventData);

    public void OnDrag(PointerEventData eventData) => Record("drag", eventData);

    public void OnEndDrag(PointerEventData eventData) => Record("end drag", eventData);

    private void Record(string name, PointerEventData eventData)
    {
        Events.Add($"{GameObject.Name} {name} {eventData.PointerId}");
        // The numbers are copied into a tuple, so an entry keeps its values whatever happens to
        // the event object later. A test that clears Events alone loses the match between the
        // indices.
        Data.Add((eventData.PointerId, eventData.Position, eventData.Delta, eventData.PressPosition));
    }
}
