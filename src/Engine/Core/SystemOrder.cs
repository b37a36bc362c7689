namespace Gravemoor.Engine;

/// <summary>
/// Where each subsystem runs within a phase of the frame (ascending). Input comes first so every later
/// system sees this frame's keys and touches; web replies land before physics, so a sequence waiting on one
/// resumes in the same frame; rendering settles last, after animation and audio have posed and played.
/// </summary>
public static class SystemOrder
{
    public const int Input = 0;
    public const int Web = 10;
    public const int Interface = 50;
    public const int Physics = 100;
    public const int Navigation = 200;
    public const int Animation = 300;
    public const int Audio = 400;
    public const int Rendering = 500;

    /// <summary>The first order free for a game's own systems: after all of the engine's.</summary>
    public const int Game = 600;
}
