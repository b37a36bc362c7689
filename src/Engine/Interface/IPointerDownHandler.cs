namespace Gravemoor.Engine.Interface;

/// <summary>A pointer went down on the widget. Implemented by components on the widget's object or an ancestor.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
