using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// The touch controls in the real window, worked with X events: out of the way for a keyboard and mouse from
/// the start, up while the mouse plays a finger (--touch-mouse), aside from the first key, back at a touch.
/// </summary>
[Collection(DesktopCollection.Name)]
public sealed class TouchControlsWindowTests
{
    private readonly DisplayFixture _display;

    public TouchControlsWindowTests(DisplayFixture display) => _display = display;

    [Fact]
    public void The_fire_button_shows_for_a_finger_steps_aside_for_a_key_and_comes_back_at_a_touch()
    {
        var (fire, pistol) = Buttons();
        var shots = Directory.CreateTempSubdirectory("gravemoor-touch-shots-").FullName;
        var hands = new XHands(_display.Display);

        using (var desk = RunningCopy.Start(_display.Display, ["--scene", "2", "--no-ads", "--no-zombies"]))
        {
            var window = ScreenWait.For(() => hands.WindowOf(desk.Process.Id), "the game's window", () => desk.ToString());
            // The play screen is drawn once the weapon bar's pistol shows the highlight of the weapon in hand.
            var shot = ScreenWait.For(() => hands.Grab(window, Path.Combine(shots, "keyboard.png")) is var s && Orange(s, pistol) ? s : null, "the play screen", () => desk.ToString());
            Assert.False(Red(shot, fire), $"a keyboard and mouse see no FIRE button (screenshots in {shots})");
        }

        using var touch = RunningCopy.Start(_display.Display, ["--scene", "2", "--no-ads", "--no-zombies", "--touch-mouse"]);
        string Log() => $"screenshots in {shots}\n{touch}";
        var w = ScreenWait.For(() => hands.WindowOf(touch.Process.Id), "the game's window", Log);
        PngImage Shot(string name) => hands.Grab(w, Path.Combine(shots, name + ".png"));

        ScreenWait.For(() => Red(Shot("finger"), fire) ? "up" : null, "the FIRE button for a finger", Log);
        hands.Key("r");
        ScreenWait.For(() => Red(Shot("key"), fire) ? null : "aside", "the FIRE button stepping aside for a key", Log);
        hands.Click(w, (int)fire.Center.X, (int)fire.Center.Y);
        ScreenWait.For(() => Red(Shot("touch"), fire) ? "up" : null, "the FIRE button back at a touch", Log);

        Directory.Delete(shots, recursive: true);
    }

    /// <summary>Where the pistol's FIRE button and its weapon bar button are drawn on the 1280 x 720 window.</summary>
    private static (ScreenRect Fire, ScreenRect Pistol) Buttons()
    {
        var host = new HeadlessHost();
        GameScenes.Register(host.World, new SandboxScene());
        host.Start(GameScenes.CombatSandbox);
        host.Frame();
        ScreenRect Rect(string name) => host.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect;
        var fire = Rect("PistolFireButton");
        var pistol = Rect("PistolButton");
        // The middles of the disc and of the button, clear of their captions.
        return (new ScreenRect(fire.X + (fire.Width * 0.2f), fire.Y + (fire.Height * 0.62f), fire.Width * 0.6f, fire.Height * 0.2f),
            new ScreenRect(pistol.X + 4f, pistol.Y + 4f, pistol.Width * 0.25f, pistol.Height - 8f));
    }

    private static bool Orange(PngImage picture, ScreenRect area)
    {
        var (r, g, b, _) = picture.MeanOf(area, 0.8f);
        return r > 180 && g is > 90 and < 180 && b < 90;
    }

    /// <summary>True when the area shows the FIRE button's red.</summary>
    private static bool Red(PngImage picture, ScreenRect area)
    {
        var (r, g, b, _) = picture.MeanOf(area, 0.5f);
        return r > 120 && r > 2.5 * g && r > 2.5 * b;
    }
}
