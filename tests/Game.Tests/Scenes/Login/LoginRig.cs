using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Platform;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.Online;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes.Login;

/// <summary>
/// The real login scene (0) and a small game scene (1) with the profile labels and the logout, over a
/// real account folder and stored preferences that a second rig (a later run of the game) can share.
/// </summary>
public sealed class LoginRig
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    public LoginRig(string serverAddress, string accountFolder, IPreferenceStore? preferences = null, int seed = 1)
    {
        Preferences = preferences ?? new MemoryPreferenceStore();
        Host = new HeadlessHost(seed, Preferences);
        World.Platform = new HeadlessPlatformServices(Path.Combine(accountFolder, "cache"));
        AccountFolder.For(World).Path = accountFolder;
        ScoreServerSettings.For(World).BaseAddress = serverAddress;
        Host.Scene(GameScenes.Login, LoginScene.Build, "Login").Scene(ScoreExchange.GameSceneIndex, BuildGame, "Game").Start(GameScenes.Login);
    }

    public HeadlessHost Host { get; }

    public IPreferenceStore Preferences { get; }

    public World World => Host.World;

    public int SceneIndex => World.ActiveScene.Index;

    public List<string> Lines => Host.LogSink.Lines.ToList();

    /// <summary>The details addresses sent so far ("abc: " lines, without the prefix).</summary>
    public List<string> Sent => Lines.Where(l => l.StartsWith("abc: ", StringComparison.Ordinal)).Select(l => l["abc: ".Length..]).ToList();

    public FbLoginScript Social => Find<FbLoginScript>();

    public GuestLogin Guest => Find<GuestLogin>();

    public CloudManager Cloud => Find<CloudManager>();

    public CallAfterLogin Profile => Find<CallAfterLogin>();

    public GameObject Named(string name) => World.FindByName(name) ?? throw new InvalidOperationException($"no object named {name}");

    public Label Label(string name) => Named(name).GetComponent<Label>()!;

    public T Find<T>() where T : class => World.FindObjectOfType<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} in the scene");

    /// <summary>Types a name into the open sign-in screen and signs in.</summary>
    public void SignInAs(string name)
    {
        var panel = Find<AccountSignInPanel>();
        panel.NameInput.Text = name;
        panel.SignInBtn();
        Host.Frame();
    }

    /// <summary>Runs the 3 s first wait of a login's exchange, then blocks (bounded) for its reply and delivers it.</summary>
    public void AwaitLoginReply()
    {
        Host.Frames(ExchangeFrames);
        AwaitReply();
    }

    /// <summary>Blocks (bounded) for the transfers in flight, then steps the frame that delivers them.</summary>
    public void AwaitReply()
    {
        Assert.True(World.Web.WaitForPending(Patience), "the transfer did not finish in time");
        Host.Frame();
    }

    /// <summary>Frames of 1/60 s in a login's first wait, and one more for the request to go out.</summary>
    public const int ExchangeFrames = 181;

    private static void BuildGame(World world)
    {
        var root = UiBuilder.CreateCanvas(world, "GameCanvas").Transform;
        Label Text(string name) => UiBuilder.CreateLabel(root, name, string.Empty);
        world.CreateObject("Profile").AddComponent<CallAfterLogin>(p =>
        {
            p.UserDP = UiBuilder.CreateImage(root, "UserDP", Engine.Rendering.Color.White);
            p.FbUserName = Text("FbUserName");
            p.FbUserID = Text("FbUserID");
            p.Score = Text("Score");
            p.Cash = Text("Cash");
            p.GameplayScreenCash = Text("GameplayScreenCash");
            p.GameoverScreenCash = Text("GameoverScreenCash");
        });
        world.CreateObject("Logout").AddComponent<FacebookScript>();
    }
}
