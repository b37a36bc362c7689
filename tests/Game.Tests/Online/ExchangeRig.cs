using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Game.Online;

namespace Gravemoor.Game.Tests.Online;

/// <summary>
/// A login scene (0) holding one exchange owner and an empty game scene (1), so a test can see whether a run
/// loaded the game scene.
/// </summary>
public sealed class ExchangeRig
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    /// <summary>Frames of 1/60 s in the login routines' first wait.</summary>
    public const int LoginWaitFrames = 180;

    public ExchangeRig()
    {
        Host = new HeadlessHost()
            .Scene(0, world => Owner = world.CreateObject("Login").AddComponent<ExchangeOwner>(), "login")
            .Scene(1, world => world.CreateObject("Game"), "game")
            .Start(0);
    }

    public HeadlessHost Host { get; }

    public ExchangeOwner Owner { get; private set; } = null!;

    public World World => Host.World;

    public int SceneIndex => World.ActiveScene.Index;

    public List<string> Lines => Host.LogSink.Lines.ToList();

    public Routine StartDetails(bool loginRoutine) =>
        Owner.StartRoutine(ScoreExchange.Details(Owner, loginRoutine, () => Owner.Applied++, () => Owner.Failed++));

    public Routine StartScores() =>
        Owner.StartRoutine(ScoreExchange.Scores(Owner, record => Owner.HandedOver.Add(record), () => Owner.Failed++));

    /// <summary>Runs a details exchange to its end: the first wait when it has one, then the reply.</summary>
    public void RunDetails(bool loginRoutine)
    {
        var routine = StartDetails(loginRoutine);
        if (loginRoutine)
        {
            Host.Frames(LoginWaitFrames);
        }

        AwaitReply(routine);
    }

    public void RunScores() => AwaitReply(StartScores());

    /// <summary>Blocks (bounded) for the transfer, then steps the one frame that delivers it.</summary>
    public void AwaitReply(Routine routine)
    {
        Assert.True(World.Web.WaitForPending(Patience), "the transfer did not finish in time");
        Host.Frame();
        Assert.True(routine.IsFinished, "the sequence did not end in the frame its reply was delivered");
        // A requested scene load happens at the end of that frame, so it is visible now.
    }
}
