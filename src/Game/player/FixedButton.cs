using Gravemoor.Engine;
using Gravemoor.Engine.Interface;

namespace Gravemoor.Game.Players;

/// <summary>An on-screen button read as held or not (the jump button).</summary>
public sealed class FixedButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>True while a pointer holds the button.</summary>
    public bool Pressed;

    public void OnPointerDown(PointerEventData eventData) => Pressed = true;

    public void OnPointerUp(PointerEventData eventData) => Pressed = false;
}
