namespace Gravemoor.Game.Platform;

/// <summary>
/// How a day of the calendar stands: still to come, the one that comes next while the player waits, the one
/// to claim now, or claimed in this row.
/// </summary>
public enum DailyRewardDayState
{
    Upcoming,
    Next,
    Today,
    Claimed,
}
