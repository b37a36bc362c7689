using Gravemoor.Engine.Input;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Interface;

/// <summary>
/// A widget the player works (button, slider, text field): it can be made non-interactable, and it tints its
/// target graphic for the normal, hovered, pressed and disabled looks. A non-interactable widget still lies
/// over what is below it and takes the pointer; it just does nothing with it.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    public bool Interactable = true;

    /// <summary>The graphic tinted for the widget's state; the graphic on the same object when left empty.</summary>
    public Graphic? TargetGraphic;

    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    private bool _hovered;
    private bool _pressed;

    /// <summary>True while the widget has the keyboard focus (<see cref="InterfaceSystem.Select"/>); it then looks hovered.</summary>
    public bool IsSelected { get; internal set; }

    public SelectionState State =>
        !Interactable ? SelectionState.Disabled :
        _pressed ? SelectionState.Pressed :
        _hovered || IsSelected ? SelectionState.Highlighted :
        SelectionState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => State switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    /// <summary>True while the widget is running and interactable: what every widget checks before acting.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public virtual void OnPointerEnter(PointerEventData eventData) => _hovered = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _hovered = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            _pressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left)
        {
            _pressed = false;
        }
    }

    protected internal override void OnEnable()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        if (TargetGraphic is not null)
        {
            TargetGraphic.TintSource = this;
        }
    }

    protected internal override void OnDisable()
    {
        _hovered = false;
        _pressed = false;
        World.Interface.Deselect(this);
    }
}
