namespace Gravemoor.Engine.Interface;

/// <summary>A pointer came over the widget or one of its children. Implemented by components on the widget's object or an ancestor.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
