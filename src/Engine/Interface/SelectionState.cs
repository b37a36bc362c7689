namespace Gravemoor.Engine.Interface;

/// <summary>The look a widget's tint shows.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
