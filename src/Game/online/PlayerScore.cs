namespace Gravemoor.Game.Online;

/// <summary>The score server's details reply as the two login routines read it.</summary>
public sealed class PlayerScore
{
    public string? facebookId;
    public int score;
    public int tutorial;
    public int cash;
}
