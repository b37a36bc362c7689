using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;

namespace Gravemoor.Game.Scenes;

/// <summary>A figure as <see cref="FigureBuilder"/> made it: its root at the feet, its pivots and the components its kind needs.</summary>
public sealed class Figure
{
    public required GameObject Root { get; init; }
    public required FigureKind Kind { get; init; }
    public required Animator Animator { get; init; }
    public required NavAgent Agent { get; init; }
    public required Transform Body { get; init; }
    public required Transform Torso { get; init; }
    public required Transform Head { get; init; }
    public required Transform LeftArm { get; init; }
    public required Transform RightArm { get; init; }
    public required Transform LeftLeg { get; init; }
    public required Transform RightLeg { get; init; }
    public required Transform LeftShin { get; init; }
    public required Transform RightShin { get; init; }
}
