namespace Gravemoor.Engine.Navigation;

/// <summary>How far an agent's current path gets it.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,

    /// <summary>The destination cannot be reached; the path ends at the nearest point that can.</summary>
    Partial,

    /// <summary>There is no path: no grid, or the agent stands nowhere near a walkable cell.</summary>
    Invalid,
}
