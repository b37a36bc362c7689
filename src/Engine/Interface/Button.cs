using Gravemoor.Engine.Input;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// A button: a click with the left button or a finger runs <see cref="OnClick"/> while it is interactable.
/// It is drawn by the image on its object; its caption is the first label among its children.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick = new();

    /// <summary>The caption: the first label among the button's children.</summary>
    public Label? Label => GameObject.GetComponentInChildren<Label>(includeInactive: true);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left && IsInteractable)
        {
            OnClick.Invoke();
        }
    }

    protected internal override void OnCopied(Component template) => OnClick = ((Button)template).OnClick.Copy();
}
