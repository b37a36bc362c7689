using System.Diagnostics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// The mouse in each play scene, worked as a player works it: the real program in a window, X pointer and
/// key events. In play a relative mouse move turns the view, the left button fires (the pistol's ammo bar
/// shortens) and the pointer is held in the window; on the pause screen it is free to leave it.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class MouseInPlayTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    // A band across the view above the figures and below the play screen's top bars.
    private static readonly PixelRect LookBand = new(0, 150, 1280, 60);

    private static readonly Lazy<ScreenRect> AmmoBar = new(() => Rect(GameScenes.CombatSandbox, "PistolAmmoBar"));
    private static readonly Lazy<ScreenRect> GuestButton = new(() => Rect(GameScenes.Login, "LoginGuestButton"));
    private static readonly Lazy<ScreenRect> ProfileButton = new(() => Rect(GameScenes.Login, "LoginProfileButton"));

    private readonly DisplayFixture _display;

    public MouseInPlayTests(DisplayFixture display) => _display = display;

    public static TheoryData<string> Scenes => new() { "story, entered as a guest", "combat sandbox", "arena" };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void In_play_the_mouse_turns_the_view_and_fires_and_the_pointer_is_held_until_the_pause(string scene)
    {
        var (first, args) = scene switch
        {
            "story, entered as a guest" => (GameScenes.Login, new[] { "--armed", "--no-ads" }),
            "combat sandbox" => (GameScenes.CombatSandbox, ["--scene", "2", "--no-ads"]),
            _ => (GameScenes.Arena, ["--scene", "5", "--no-ads"]),
        };
        var shots = Directory.CreateTempSubdirectory("gravemoor-mouse-shots-").FullName;
        using var game = RunningCopy.Start(_display.Display, args);
        string Log() => $"screenshots in {shots}\n{game}";
        var hands = new XHands(_display.Display);
        var window = WaitFor(() => hands.WindowOf(game.Process.Id), "the game's window", Log);
        Assert.True(game.WaitFor($"Scene {first} is running", Patience), Log());
        hands.Focus(window);
        var shotCount = 0;
        PngImage Shot() => hands.Grab(window, Path.Combine(shots, $"{shotCount++:00}.png"));
        // The window is 1280 wide, on a wider screen: a pointer held in it stops at its right edge.
        var middle = hands.MiddleOf(window);

        // Into play as the scene asks: PLAY AS GUEST clicked once the login's loading veil is gone, then
        // Enter on each card; Enter on the arena's menu and its start card; the combat sandbox is in play at once.
        var story = scene.StartsWith("story", StringComparison.Ordinal);
        if (story)
        {
            WaitFor(() => Red(Shot(), ProfileButton.Value) ? "up" : null, "the login scene's buttons", Log);
        }

        WaitFor(() =>
        {
            if (story && Shot().LightPixelsIn(GuestButton.Value) > 40)
            {
                // Still at the login: the click (again, if a busy frame lost the first).
                hands.Click(window, (int)GuestButton.Value.Center.X, (int)GuestButton.Value.Center.Y);
                return null;
            }

            if (Held(hands, middle))
            {
                return "held";
            }

            if (scene != "combat sandbox")
            {
                hands.Key("Return");
            }

            return null;
        }, "play, with the pointer held in the window", Log);

        // The view turns: the band changes far more after a sweep of the mouse than with the scene's own motion.
        var before = Shot();
        Thread.Sleep(400);
        var still = Shot();
        hands.Sweep(-20, 0, 20);
        Thread.Sleep(400);
        var turned = Shot();
        var motion = before.DifferenceFrom(still, 40, LookBand).Mean;
        var turn = still.DifferenceFrom(turned, 40, LookBand).Mean;
        Assert.True(turn > (3 * motion) + 2, $"the view did not turn: motion {motion:0.0}, after the sweep {turn:0.0}\n{Log()}");

        // A click fires: the pistol's ammo bar shortens by a round.
        var full = Ammo(turned);
        hands.Press();
        var fired = WaitFor(() => Ammo(Shot()) is var left && left < full - 4 ? (int?)left : null, "the ammo bar to shorten", Log);
        Assert.True(fired > 0, $"the whole bar went ({full} -> {fired}): more than one round");

        // The pause screen frees the pointer: a sweep takes it out of the window.
        hands.Key("Escape");
        WaitFor(() => Held(hands, middle) ? null : "free", "the pointer freed by the pause screen", Log);

        Directory.Delete(shots, recursive: true);
    }

    /// <summary>
    /// True when a sweep right from the window's middle, past its edge, leaves the pointer inside the window:
    /// the game holds it (the system keeps a captured pointer within the window); a free one goes on past it.
    /// </summary>
    private static bool Held(XHands hands, (int X, int Y) middle)
    {
        hands.MoveTo(middle.X, middle.Y);
        hands.Sweep(35, 0, 20);
        Thread.Sleep(150);
        var (x, _) = hands.Pointer();
        return x < middle.X + 640;
    }

    /// <summary>True when a button shows its full red: no veil lies over it.</summary>
    private static bool Red(PngImage picture, ScreenRect button)
    {
        var (r, g, b, _) = picture.MeanOf(button, 0.5f);
        return r > 150 && r > 3 * g && r > 3 * b;
    }

    /// <summary>The orange pixels of the pistol's ammo bar: its fill.</summary>
    private static int Ammo(PngImage picture)
    {
        var bar = AmmoBar.Value;
        var count = 0;
        for (var y = (int)bar.Y - 1; y <= (int)(bar.Y + bar.Height) + 1; y++)
        {
            for (var x = (int)bar.X; x < (int)(bar.X + bar.Width); x++)
            {
                var (r, g, b) = picture[x, y];
                if (r > 190 && g > 90 && g < 190 && b < 90)
                {
                    count++;
                }
            }
        }

        return count;
    }

    private static ScreenRect Rect(int sceneIndex, string name)
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(sceneIndex);
        host.Frame();
        return host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
    }

    private static T WaitFor<T>(Func<T?> probe, string what, Func<string> log)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (probe() is { } found)
            {
                return found;
            }

            Thread.Sleep(300);
        }

        throw new TimeoutException($"{what} did not come within {Patience.TotalSeconds} s\n{log()}");
    }
}
