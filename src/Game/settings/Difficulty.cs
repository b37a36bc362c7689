namespace Gravemoor.Game.Settings;

/// <summary>How hard the wave arena presses: Normal is the game as tuned, Easy and Hard scale its pace.</summary>
public enum Difficulty
{
    Easy,
    Normal,
    Hard,
}
