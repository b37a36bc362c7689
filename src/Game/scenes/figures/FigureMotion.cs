namespace Gravemoor.Game.Scenes;

/// <summary>The kinds of movement a figure is posed in, each shared by the animator states that look alike.</summary>
public enum FigureMotion
{
    Idle,
    Walk,
    Limp,
    Attack,
    Hit,
    Death,
    Down,
    Rise,

    /// <summary>A zombie creator's bite: lunged at its human, arms round it, gnawing.</summary>
    Bite,

    /// <summary>A bitten human: jolted, a hand to the neck, staggering, falling on its back.</summary>
    Bitten,

    /// <summary>A human talking: a hand that explains, the other open, the head nodding.</summary>
    Talk,
}
