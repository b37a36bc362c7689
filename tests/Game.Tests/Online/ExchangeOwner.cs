using Gravemoor.Engine;

namespace Gravemoor.Game.Tests.Online;

/// <summary>Stands in for one of the exchange's owners: a behaviour that runs the sequence and counts outcomes.</summary>
public sealed class ExchangeOwner : Behaviour
{
    public int Applied;
    public int Failed;
    public List<Game.Online.HighscoreTable.Highscores?> HandedOver = new();
}
