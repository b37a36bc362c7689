namespace Gravemoor.Engine.Interface;

/// <summary>A pointer left the widget and its children. Implemented by components on the widget's object or an ancestor.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
