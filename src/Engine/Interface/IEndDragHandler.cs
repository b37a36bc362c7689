namespace Gravemoor.Engine.Interface;

/// <summary>A pointer dragging the widget was released. Implemented by components on the widget's object or an ancestor.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
