namespace Gravemoor.Game.State;

/// <summary>A shared number a label can keep showing.</summary>
public enum ShownValue
{
    Score,
    Cash,
    BestScore,
}
