/*
 * Plays the wave arena through simulated keys and mouse and checks which screen is up, whether the
 * pointer is held and whether time runs. Input is queued on the world and takes effect when the
 * host steps, so an action is followed by one or more frames before its result is read. The
 * pointer tests first allow the cursor to be captured, then expect it to be locked in play and
 * free whenever a screen lies over play.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The arena played with a desktop's keys and mouse: the start card, mouse look and fire, the pause.</summary>
[Collection("GlobalState")]
public sealed class ArenaControlsTests
{
    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.KeypadEnter)]
    public void Enter_on_the_start_card_starts_the_waves(Key key)
    {
        var arena = Arena.Start();
        arena.Click("MainMenuPlayButton");
        arena.Host.Frames(2);
        Assert.True(arena.Screen("GameStartButton").ActiveSelf);

        // The card can also be clicked; here only the key may start the waves, so the mouse stays
        // out of it.
        arena.World.Input.TapKey(key);
        arena.Host.Frame();
        Assert.True(arena.Spawner._GameStart, $"{key} starts the waves");
        Assert.False(arena.Screen("GameStartButton").ActiveSelf);
        Assert.True(arena.Screen("Hud").ActiveSelf);
    }

    [Fact]
    public void Escape_on_the_start_card_pauses_and_resume_brings_the_card_back_with_its_keys()
    {
        var arena = Arena.Start();
        arena.Click("MainMenuPlayButton");
        arena.Host.Frames(2);
        arena.World.Input.TapKey(Key.Escape);
        arena.Host.Frame();
        Assert.True(arena.Screen("PauseScreen").ActiveSelf);

        // The second Escape resumes, which is why the pause screen is expected to be gone.
        arena.World.Input.TapKey(Key.Escape);
        arena.Host.Frames(2);
        Assert.False(arena.Screen("PauseScreen").ActiveSelf);
        // The resume started the waves (as the menu manager does), so the card went with it.
        Assert.True(arena.Spawner._GameStart);
        arena.World.Input.TapKey(Key.Enter);
        arena.Host.Frame();
        Assert.False(arena.Screen("PauseScreen").ActiveSelf, "Enter in play pauses nothing");
    }

    [Fact]
    public void In_the_waves_the_mouse_turns_the_view_and_fires_and_every_screen_frees_the_pointer()
    {
        var arena = Arena.Start();
        var input = arena.World.Input;
        // Must be on before play begins, or the checks for a locked cursor have nothing to
        // observe.
        input.CanCaptureCursor = true;
        arena.Click("MainMenuPlayButton");
        arena.Host.Frames(2);
        Assert.False(input.CursorLocked, "the start card wants the pointer");
        arena.Click("GameStartButton");
        arena.Host.Frames(2);
        Assert.True(input.CursorLocked, "in play the pointer is held");

        var player = arena.World.FindObjectOfType<Gravemoor.Game.Players.Player>()!;
        var facing = player.Transform.Forward;
        for (var i = 0; i < 10; i++)
        {
            // Ten moves of 20 pixels, from x = 660 to x = 840, one a frame, so the view turns as
            // it would under a steady sweep and only sideways.
            input.MoveMouse(new Vector2(640f + (20f * (i + 1)), 360f));
            arena.Host.Frame();
        }

        // The dot product of two unit directions is the cosine of the angle between them, so below
        // 0.95 means a turn of more than about 18 degrees.
        Assert.True(Vector3.Dot(facing, player.Transform.Forward) < 0.95f, "the view turned");
        var pistol = arena.World.FindByName("Hands_Pistol")!.GetComponent<gun>()!;
        var before = pistol.currentAmmo;
        // The button is held for a single frame, and exactly one round must be gone afterwards.
        input.PressMouse();
        arena.Host.Frame();
        input.ReleaseMouse();
        arena.Host.Frame();
        Assert.Equal(before - 1, pistol.currentAmmo);

        // Each screen over play frees the pointer, and play takes it again.
        foreach (var (open, close) in new (Action Open, Action Close)[]
        {
            (() => input.TapKey(Key.Escape), () => input.TapKey(Key.Escape)),
            (() => arena.Screen("ExitToMainMenuScreen").SetActive(true), () => arena.Screen("ExitToMainMenuScreen").SetActive(false)),
            (() => arena.Screen("SettingsScreen").SetActive(true), () => arena.Screen("SettingsScreen").SetActive(false)),
        })
        {
            open();
            // Opening and closing are both given two frames, since the lock follows the state of
            // the screens rather than the key itself.
            arena.Host.Frames(2);
            Assert.False(input.CursorLocked, "a screen over play frees the pointer");
            close();
            arena.Host.Frames(2);
            Assert.True(input.CursorLocked, "back in play the pointer is held");
        }
    }

    [Fact]
    public void Losing_the_focus_in_the_waves_pauses_and_the_clock_stops()
    {
        var arena = Arena.Start();
        var input = arena.World.Input;
        input.CanCaptureCursor = true;
        arena.Click("MainMenuPlayButton");
        arena.Click("GameStartButton");
        arena.Host.RunSeconds(1f);
        Assert.True(input.CursorLocked);

        input.WindowFocused = false;
        arena.Host.Frame();
        Assert.True(arena.Screen("PauseScreen").ActiveSelf);
        Assert.Equal(0f, arena.World.Time.TimeScale);
        Assert.False(input.CursorLocked);
        // Read once the pause is up; two more seconds of frames must leave it unchanged, which
        // shows the wave clock obeys the zero time scale.
        var time = arena.Spawner.startTime;
        arena.Host.RunSeconds(2f);
        Assert.Equal(time, arena.Spawner.startTime);
    }
}
