namespace Gravemoor.Game.Online;

public partial class HighscoreTable
{
    /// <summary>The score server's scores reply, and the stored local table.</summary>
    public sealed class Highscores
    {
        /// <summary>The rows; a reply without the key reads as an empty list.</summary>
        public List<HighscoreEntry>? highscoreEntryList = new();
    }
}
