using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Online;
using Gravemoor.Game.Players;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Players;

/// <summary>Starts the player rig in a fresh process state and runs its first frame (the start step).</summary>
public abstract class PlayerFixture
{
    protected PlayerFixture()
    {
        GlobalVariables.ResetToStart();
        AdManager.ResetToStart();
    }

    protected HeadlessHost Host { get; private set; } = null!;

    protected Player Player { get; private set; } = null!;

    protected void Start(bool withAds = false, Action<Player>? configure = null, string? scoreServer = null)
    {
        Host = new HeadlessHost().StartWith(world =>
        {
            if (scoreServer is not null)
            {
                ScoreServerSettings.For(world).BaseAddress = scoreServer;
            }

            if (withAds)
            {
                world.CreateObject("Ads").AddComponent<AdManager>(a => a.OvanteID_Android = "1234567");
            }

            Player = PlayerRig.Build(world, configure);
        });
        Host.Frame();
    }

    /// <summary>Takes health to 0 and runs the frame whose death check sees it.</summary>
    protected void Fall()
    {
        Player.Health = 0;
        Host.Frame();
    }

    /// <summary>Loses every life, then falls once more: the game is over.</summary>
    protected void FallUntilGameOver()
    {
        for (var i = 0; i < Player.StartLives + 1; i++)
        {
            Fall();
        }
    }

    protected void RunSeconds(float seconds) => Host.RunSeconds(seconds);

    protected IEnumerable<string> Log => Host.LogSink.Lines;
}
