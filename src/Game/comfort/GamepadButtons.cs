namespace Gravemoor.Game.Comfort;

/// <summary>A gamepad's buttons by place, whatever the maker prints on them (South is A on most pads).</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    South = 1 << 0,
    East = 1 << 1,
    West = 1 << 2,
    North = 1 << 3,
    DPadUp = 1 << 4,
    DPadDown = 1 << 5,
    DPadLeft = 1 << 6,
    DPadRight = 1 << 7,
    LeftShoulder = 1 << 8,
    RightShoulder = 1 << 9,
    Start = 1 << 10,

    /// <summary>The left trigger pulled past its click: the use key.</summary>
    LeftTrigger = 1 << 11,

    /// <summary>The left middle button (back, view, select): the medical kit's key.</summary>
    Select = 1 << 12,
}
