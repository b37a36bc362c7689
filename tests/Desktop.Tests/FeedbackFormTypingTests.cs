/*
 * Drives a running copy of the game from outside, through X events, and judges it by screenshots,
 * its log and its database. A headless layout of the same scene first gives the rectangles of the
 * widgets, which serve both as click targets and as areas to measure in the pictures. The test
 * then goes step by step from menu to form to thank-you screen, polling until a screen shows
 * before it sends the next input, since keys sent too early would miss the form. Last it reads the
 * stored row back from SQLite.
 */
using System.Diagnostics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;
using Microsoft.Data.Sqlite;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// The feedback form worked as a player works it: a real window, X pointer and key events, typing with Tab
/// between the fields and Enter to send, the embedded score server keeping the row in its SQLite file.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class FeedbackFormTypingTests
{
    /// <summary>
    /// Limits a single wait, not the whole test: the waits run one after another and each starts
    /// its own clock.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);
    private readonly DisplayFixture _display;

    public FeedbackFormTypingTests(DisplayFixture display) => _display = display;

    [Fact]
    public void Typed_with_tab_between_the_fields_and_sent_with_enter_the_feedback_row_is_stored()
    {
        // The rectangles are used unscaled as window coordinates, so the headless screen and the
        // game's window must have the same size.
        var widgets = LayOut();
        var shots = Directory.CreateTempSubdirectory("gravemoor-feedback-shots-").FullName;
        using var game = RunningCopy.Start(_display.Display, ["--scene", "1", "--no-ads"]);
        // A function rather than a string, so that a failure prints the game's state at that
        // moment and not at the start.
        string Log() => $"screenshots in {shots}\n{game}";
        var hands = new XHands(_display.Display);
        var window = WaitFor(() => hands.WindowOf(game.Process.Id), "the game's window", Log);
        PngImage Shot(string name) => hands.Grab(window, Path.Combine(shots, name + ".png"));

        // WaitFor takes null as "not yet", so a yes-or-no check has to return some object; the
        // text "up" itself is not read.
        WaitFor(() => Shot("menu").LightPixelsIn(widgets["ProfileFeedbackButton"]) > 40 ? "up" : null, "the main menu", Log);
        var feedback = widgets["ProfileFeedbackButton"].Center;
        hands.Click(window, (int)feedback.X, (int)feedback.Y);
        WaitFor(() => Red(Shot("form"), widgets["FeedbackSendButton"]) ? "up" : null, "the feedback form", Log);

        // No field is clicked first: the test counts on the form opening with the name field ready
        // for keys.
        hands.Type("Mara");
        hands.Key("Tab");
        hands.Type("Great game");
        var name = Inside(widgets["FeedbackName"]);
        var message = Inside(widgets["FeedbackMessage"]);
        // The message is typed last, so once it shows enough light pixels the same picture can be
        // used to judge the name field too.
        var typed = WaitFor(() => Shot("typed") is var s && s.LightPixelsIn(message) > 150 ? s : null, "the message on screen", Log);
        Assert.True(typed.LightPixelsIn(name) > 30, $"the name field shows no text ({typed.LightPixelsIn(name)} light pixels)");
        // Four letters must light fewer pixels than the ten characters of the message; a Tab that
        // failed to move on would leave both texts in the name field.
        Assert.True(typed.LightPixelsIn(name) < typed.LightPixelsIn(message), "the name field holds more than 'Mara'");

        hands.Key("Return");
        // The text is matched as the game logs it, so its spelling here has to follow the game's.
        Assert.True(game.WaitFor("Feedback sended", Patience), "the server's thanks did not come\n" + Log());
        WaitFor(() => Red(Shot("thanks"), widgets["ThankYouCloseButton"]) ? "up" : null, "the thank-you screen", Log);

        Assert.Equal(("Mara", "Great game"), StoredFeedback(game.DataDir));

        // The pictures stay only when something failed, to be looked at.
        Directory.Delete(shots, recursive: true);
    }

    private static (string Name, string Message) StoredFeedback(string dataDir)
    {
        // The game is still running with its server, so the file is opened read-only. Without
        // pooling, disposing the connection closes it instead of keeping the file open for reuse.
        using var connection = new SqliteConnection($"Data Source={Path.Combine(dataDir, "scores.db")};Mode=ReadOnly;Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, message FROM feedback";
        using var reader = command.ExecuteReader();
        Assert.True(reader.Read(), "no feedback row is stored");
        var row = (reader.GetString(0), reader.GetString(1));
        // A second row would mean that one press of Enter sent the form twice.
        Assert.False(reader.Read(), "more than one feedback row is stored");
        return row;
    }

    /// <summary>True when a button shows the red of the way on: the screen it is on is up.</summary>
    private static bool Red(PngImage picture, ScreenRect button)
    {
        var (r, g, b, _) = picture.MeanOf(button, 0.5f);
        return r > 150 && r > 3 * g && r > 3 * b;
    }

    /// <summary>A field's inside, clear of the focus ring drawn round it.</summary>
    private static ScreenRect Inside(ScreenRect field) => new(field.X + 10f, field.Y + 8f, field.Width - 20f, field.Height - 16f);

    /// <summary>
    /// Probes about ten times a second until something other than null comes back. The time is
    /// checked between probes, so a slow probe can overrun the limit, and the log is built only on
    /// a timeout.
    /// </summary>
    private static T WaitFor<T>(Func<T?> probe, string what, Func<string> log) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (probe() is { } found)
            {
                return found;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"{what} did not come within {Patience.TotalSeconds} s\n{log()}");
    }

    private static Dictionary<string, ScreenRect> LayOut()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.Game);
        host.Frame();
        ScreenRect Rect(string name) => host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
        // Measured before the click below, while the menu is still the screen laid out.
        var rects = new Dictionary<string, ScreenRect> { ["ProfileFeedbackButton"] = Rect("ProfileFeedbackButton") };
        host.World.FindByName("ProfileFeedbackButton")!.GetComponent<Button>()!.OnClick.Invoke();
        // The thank-you screen is switched on directly, as nothing is sent here; the frame that
        // follows lays it out together with the form.
        host.World.FindByName("ThankYouFeedBackScreen")!.SetActive(true);
        host.Frame();
        foreach (var name in new[] { "FeedbackSendButton", "FeedbackName", "FeedbackMessage", "ThankYouCloseButton" })
        {
            rects[name] = Rect(name);
        }

        return rects;
    }
}
