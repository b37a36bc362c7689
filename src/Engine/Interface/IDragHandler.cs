namespace Gravemoor.Engine.Interface;

/// <summary>A pointer held on the widget moved this frame. Implemented by components on the widget's object or an ancestor.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
