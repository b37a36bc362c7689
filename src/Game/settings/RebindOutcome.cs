namespace Gravemoor.Game.Settings;

/// <summary>What became of a rebinding: taken, taken by swapping with another action, or refused.</summary>
public enum RebindOutcome
{
    Bound,
    Swapped,
    Refused,
}
