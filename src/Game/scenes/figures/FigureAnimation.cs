namespace Gravemoor.Game.Scenes;

/// <summary>Which state machine a kind of figure gets, by what its components set on it.</summary>
public enum FigureAnimation
{
    /// <summary>The dead that chase: walk, attack, flinch, limp, die (<see cref="ZombieAnimation.Walker"/>).</summary>
    Walker,

    /// <summary>The dead that lie on the floor until their chase begins (<see cref="ZombieAnimation.Riser"/>).</summary>
    Riser,

    /// <summary>A zombie creator: a walker that also bites its human (<see cref="ZombieAnimation.Creator"/>).</summary>
    Creator,

    /// <summary>A human a creator bites: walks, talks, is bitten and turns (<see cref="HumanAnimation"/>).</summary>
    Human,

    /// <summary>A hostage of the wave mode: walks, is struck, dies (<see cref="HostageAnimation"/>).</summary>
    Hostage,
}
