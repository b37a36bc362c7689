using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests.Audio;

/// <summary>
/// Sound through raylib, with the sound system's configuration chosen per run (a home folder with its own
/// ALSA settings): a null device that opens and swallows the sound, or a card that does not exist.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class SoundTests
{
    private readonly DisplayFixture _display;

    public SoundTests(DisplayFixture display) => _display = display;

    [Fact]
    public void With_a_sound_device_clicks_and_loops_play_through_it()
    {
        var run = Run("pcm.!default { type null }");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("Sound plays through the default sound device", run.Output);
        Assert.DoesNotContain("[error]", run.Output);
    }

    [Fact]
    public void Without_a_sound_device_the_game_says_so_and_runs_silent()
    {
        var run = Run("pcm.!default { type hw card 97 }\nctl.!default { type hw card 97 }");

        Assert.True(run.ExitCode == 0, run.ToString());
        Assert.Contains("No sound device could be opened: the game runs silent", run.Output);
        Assert.DoesNotContain("[error]", run.Output);
    }

    private ProgramRun Run(string alsaSettings)
    {
        var home = Directory.CreateTempSubdirectory("gravemoor-sound-home-").FullName;
        File.WriteAllText(Path.Combine(home, ".asoundrc"), alsaSettings + "\n");
        var environment = new Dictionary<string, string> { ["HOME"] = home, ["XDG_RUNTIME_DIR"] = home };
        var light = Center("LightButton");
        var door = Center("DoorButton");

        // The light and the door buttons play one-shots; the lamp's hum loops all along.
        return ProgramRun.Start(_display.Display, environment, "--scene", SceneArgs.Sandbox, "--frames", "90", "--click", $"{light}@10", "--click", $"{door}@20", "--click", $"{light}@30");
    }

    private static string Center(string widget)
    {
        var host = new HeadlessHost();
        host.StartWith(new SandboxScene().Build);
        host.Frame();
        var center = host.World.FindByName(widget)!.GetComponent<UiRect>()!.ScreenRect.Center;
        return $"{(int)center.X},{(int)center.Y}";
    }
}
