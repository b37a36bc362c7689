namespace Gravemoor.Engine.Interface;

/// <summary>The pointer that went down on the widget went up, wherever it is now. Implemented by components on the widget's object or an ancestor.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
