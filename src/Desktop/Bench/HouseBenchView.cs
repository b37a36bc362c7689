namespace Gravemoor.Desktop.Bench;

/// <summary>Where the bench house is seen from.</summary>
public enum HouseBenchView
{
    /// <summary>The middle of a room, looking towards its doorway onto the corridor.</summary>
    Room,

    /// <summary>The start of the corridor, looking down its whole length.</summary>
    Corridor,
}
