using Gravemoor.Engine;

namespace Gravemoor.Game.Online;

/// <summary>
/// The leaderboard screen of the game scene. Its reply records, <see cref="Highscores"/> and
/// <see cref="HighscoreEntry"/>, are nested here; the scores exchange that fills them is
/// <see cref="ScoreExchange.Scores"/>.
/// </summary>
public partial class HighscoreTable : Behaviour
{
}
