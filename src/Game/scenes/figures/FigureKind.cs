namespace Gravemoor.Game.Scenes;

/// <summary>
/// One kind of figure as a row of numbers: its looks (a figure takes the one its look number picks), its
/// size against a grown man's 1.8 (the whole figure, hit zones included, scales with it), its walking
/// speed, its health, and whether it is one of the dead (hit zones, a wound, the attacking arm, a chase)
/// whether it starts lying on the floor, and the state machine its animator runs.
/// </summary>
public sealed record FigureKind(
    string Name, IReadOnlyList<FigureLook> Looks, float Scale, float Speed, float Health, bool Undead, bool Rising = false,
    FigureAnimation Animation = FigureAnimation.Walker)
{
    /// <summary>A new state machine of the kind's animation (each figure's own: a kind's walk fits its speed).</summary>
    public Engine.Animation.AnimatorController BuildController() => Animation switch
    {
        FigureAnimation.Riser => ZombieAnimation.Riser(),
        FigureAnimation.Creator => ZombieAnimation.Creator(),
        FigureAnimation.Human => HumanAnimation.Build(Speed / Scale),
        FigureAnimation.Hostage => HostageAnimation.Build(),
        _ => ZombieAnimation.Walker(),
    };

    public FigureLook Look(int look) => Looks[((look % Looks.Count) + Looks.Count) % Looks.Count];
}
