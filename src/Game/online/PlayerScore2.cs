namespace Gravemoor.Game.Online;

/// <summary>The score server's details reply as the two in-game routines read it; the same object on the wire.</summary>
public sealed class PlayerScore2
{
    public string? facebookId;
    public int score;
    public int tutorial;
    public int cash;
}
