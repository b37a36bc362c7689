namespace Gravemoor.Engine.Platform;

/// <summary>
/// The calendar time of the machine, as opposed to the game's own clock: what daily prizes and reminders
/// count days by. The player can set it forwards or back at any moment, so nothing may trust it to grow.
/// </summary>
public interface IClock
{
    /// <summary>The current time, in UTC.</summary>
    DateTime UtcNow { get; }
}
