namespace Gravemoor.Engine.Interface;

/// <summary>A pointer went down and up on the widget. Implemented by components on the widget's object or an ancestor.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
