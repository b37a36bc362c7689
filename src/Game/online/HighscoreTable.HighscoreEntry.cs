namespace Gravemoor.Game.Online;

public partial class HighscoreTable
{
    /// <summary>One leaderboard row: a score and the identity text that reached it.</summary>
    public sealed class HighscoreEntry
    {
        public int score;
        public string? facebookId;
    }
}
