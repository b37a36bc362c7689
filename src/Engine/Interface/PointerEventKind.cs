namespace Gravemoor.Engine.Interface;

/// <summary>The pointer events the event system delivers, one per handler interface.</summary>
internal enum PointerEventKind
{
    Down,
    Up,
    Click,
    Enter,
    Exit,
    BeginDrag,
    Drag,
    EndDrag,
}
