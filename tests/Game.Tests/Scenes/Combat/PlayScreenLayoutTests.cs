/*
 * Checks that the play screen's widgets fit and stay apart at eight screen sizes, and that the
 * weapon buttons name the right keys. The layout test sets the screen size, lets frames run, then
 * reads each widget's screen rectangle and compares them pair by pair. The caption test reads
 * labels before and after a key is rebound.
 */
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;
using Gravemoor.Engine.Input;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The play screen's widgets at the screen shapes players have: none lies over another.</summary>
[Collection("GlobalState")]
public sealed class PlayScreenLayoutTests
{
    // Everything a player sees or touches in play with the pistol in hand.
    private static readonly string[] Widgets =
    [
        "VitalsPanel", "ScorePanel", "PauseButton", "MiniMap", "Joystick", "JumpButton",
        "AxeButton", "PistolButton", "ShotgunButton", "NextWeaponButton", "MediButton",
        "PistolFireButton", "PistolReloadButton", "PistolAmmo", "KeysHint",
    ];

    /// <summary>
    /// The sizes cover 16:9, 16:10, the very wide shapes near 21:9, and 4:3.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(1680, 1050)]
    [InlineData(1920, 1200)]
    [InlineData(2560, 1080)]
    [InlineData(3440, 1440)]
    [InlineData(1024, 768)]
    [InlineData(1600, 1200)]
    public void No_widget_of_the_play_screen_lies_over_another(int width, int height)
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        sandbox.World.Screen.Width = width;
        sandbox.World.Screen.Height = height;
        // The frames let the layout take up the new size before the rectangles are read.
        sandbox.Host.Frames(2);

        var rects = Widgets.Select(name => (Name: name, Rect: sandbox.World.FindByName(name)!.GetComponent<UiRect>()!.ScreenRect)).ToArray();
        foreach (var (name, rect) in rects)
        {
            Assert.True(rect.X >= 0f && rect.Y >= 0f && rect.Right <= width && rect.Bottom <= height, $"{name} {rect} is off the {width} x {height} screen");
        }

        for (var i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no widget with itself: 15 widgets give
            // 105 pairs.
            for (var j = i + 1; j < rects.Length; j++)
            {
                var (a, b) = (rects[i].Rect, rects[j].Rect);
                // The comparisons are strict, so widgets that only touch pass: with a.Right and
                // b.X both at 100, 100 < 100 is false and there is no overlap.
                var overlap = a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
                Assert.False(overlap, $"at {width} x {height}, {rects[i].Name} {a} lies over {rects[j].Name} {b}");
            }
        }
    }

    [Fact]
    public void The_weapon_buttons_name_the_keys_of_their_slots()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        string Caption(string button) => sandbox.World.FindByName(button)!.GetComponent<Button>()!.Label!.Text;
        Assert.Equal(("AXE  4", "PISTOL  5", "SHOTGUN  6"), (Caption("AxeButton"), Caption("PistolButton"), Caption("ShotgunButton")));

        GameSettings.For(sandbox.World).Bindings.Rebind(ControlAction.Weapon6, InputBinding.Of(Key.Q));
        // The caption is read straight after the rebinding with no frame between, so the label has
        // to follow the binding at once.
        Assert.Equal("SHOTGUN  Q", Caption("ShotgunButton"));
    }
}
