namespace Gravemoor.Engine.Interface;

/// <summary>A pointer held on the widget started to move. Implemented by components on the widget's object or an ancestor.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
