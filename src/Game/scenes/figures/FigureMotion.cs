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
}
