/*
 * Forwards pointer events on one tab to its TabGroup, which decides the images and the page shown,
 * while the tab supplies the UiImage that the group paints. Start has to run before the group can
 * reset this tab with the others.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Screens;

/// <summary>One tab of a <see cref="TabGroup"/>: it hands its pointer click, enter and exit to the group.</summary>
public sealed class TabButton : Behaviour, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    public TabGroup tabGroup = null!;
    public UiImage Background = null!;
    public UiEvent? onTabSelected;
    public UiEvent? onTabDeselected;

    protected override void Start()
    {
        // Fetched before subscribing, because the group writes to Background.Sprite of its
        // subscribed tabs.
        Background = GetComponent<UiImage>()!;
        tabGroup.Subscribe(this);
    }

    public void OnPointerClick(PointerEventData eventData) => tabGroup.OnTabSelected(this);

    public void OnPointerEnter(PointerEventData eventData) => tabGroup.OnTabEnter(this);

    public void OnPointerExit(PointerEventData eventData) => tabGroup.OnTabExit(this);

    public void Select() => onTabSelected?.Invoke();

    public void Deselect() => onTabDeselected?.Invoke();
}
