/*
 * Runs the combat scene under a house ad and checks what the ad may and may not touch. The first
 * test brings a zombie to blows, shows a card, feeds input to the game on each frame and compares
 * positions, health and animation with values saved beforehand, then checks that play resumes. The
 * second compares two ways into the pause screen: losing focus, which must show no ad, and Escape,
 * which must show one. The ad is asked for through a static AdManager instance, and xUnit does not
 * run classes of one collection in parallel with each other.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Screens;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>A house ad's card over the play stops the game under it, and the game goes on where it stood.</summary>
[Collection("GlobalState")]
public sealed class HouseAdPauseTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void A_card_up_for_five_seconds_moves_no_zombie_takes_no_health_and_no_input()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 1, Riser = false });
        var player = sandbox.Player;
        var zombie = sandbox.Zombie("Zombie 1").Transform;
        var hand = zombie.Find("Figure/Torso/RightArm/RightHandStrike")!;
        var animator = sandbox.AnimatorOf("Zombie 1");
        var input = sandbox.World.Input;
        // The card must come up in mid-attack, with health already lost and the arm moving, or the
        // frozen values below would prove little. The wait gives up after 1800 frames.
        Assert.True(sandbox.Host.RunUntil(() => player.Health < 100, 30 * FramesPerSecond), "the zombie reaches the player and hurts it");
        input.CanCaptureCursor = true;
        sandbox.Host.Frame();
        Assert.True(input.CursorLocked, "mouse look is on");

        // A volume of 0.8 shows that the earlier value is put back after the card, not a fixed
        // full volume.
        sandbox.World.Audio.MasterVolume = 0.8f;
        AdManager.admanagerInstance!.ShowOvanteVideoAd();
        var ads = (HouseAdService)VideoAds.For(sandbox.World);
        Assert.Equal(HouseAdService.VideoPlacement, ads.ShowingPlacement);
        Assert.False(input.CursorLocked, "the cursor is free for the card's skip button");
        Assert.Equal(0f, sandbox.World.Audio.MasterVolume);

        var (health, standing, zombieAt, handAt, stateTime) =
            (player.Health, player.Transform.Position, zombie.Position, hand.Position, animator.StateTime);
        // W stays down for the whole card, so the player would walk off at once if the game still
        // heard it.
        input.PressKey(Key.W);
        var frames = 0;
        while (ads.IsShowing)
        {
            // Keys, the wheel and the mouse all go to the game below the card, which must not hear them.
            // Escape would skip the card once it may, so it is pressed only before then.
            input.TapKey((frames % 4) switch { 0 => Key.Alpha4, 1 => Key.R, 2 when !ads.CanSkip => Key.Escape, _ => Key.Enter });
            input.Scroll(1f);
            input.MoveMouse(new Vector2(640f + frames, 360f));
            sandbox.Host.Frame();
            frames++;
            Assert.Equal(zombieAt, zombie.Position);
            Assert.Equal(handAt, hand.Position);
            Assert.Equal(standing, player.Transform.Position);
            Assert.Equal(health, player.Health);
            Assert.Equal(stateTime, animator.StateTime);
            // Also ends the loop if the card never closes: a ShowSeconds of 5 would allow fewer
            // than 330 frames.
            Assert.True(frames < (HouseAdService.ShowSeconds + 0.5f) * FramesPerSecond, "the card closes by itself");
        }

        Assert.InRange(frames, (int)(HouseAdService.ShowSeconds * FramesPerSecond) - 1, (int)(HouseAdService.ShowSeconds * FramesPerSecond) + 1);
        // Alpha4 was tapped on frames 0, 4, 8 and so on, and R on 1, 5, 9; a tap that leaked
        // through or was kept for later would show here as another weapon or a reload.
        Assert.Equal(WeaponSwitching.PistolIndex, sandbox.Weapons.SelectedWeapon);
        Assert.False(sandbox.Pistol.isReloading);
        Assert.True(input.CursorLocked, "mouse look is back");
        Assert.Equal(0.8f, sandbox.World.Audio.MasterVolume);
        Assert.False(sandbox.World.FindObjectOfType<UIController>()!.PauseScreen.ActiveSelf, "Escape under the card paused nothing");
        Assert.Equal(1f, sandbox.World.Time.TimeScale);

        // It goes on from where it stood: one frame later the swing is one frame further on.
        sandbox.Host.Frame();
        Assert.Equal(stateTime + sandbox.Host.FrameTime, animator.StateTime, 4);
        input.ReleaseKey(Key.W);
        Assert.True(sandbox.Host.RunUntil(() => player.Health < health, 3 * FramesPerSecond), "the next blow lands");
    }
    [Fact]
    public void The_pause_on_a_lost_focus_shows_no_ad_and_the_players_own_pause_shows_one()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var input = sandbox.World.Input;
        var ads = (HouseAdService)VideoAds.For(sandbox.World);
        var pause = sandbox.World.FindObjectOfType<UIController>()!.PauseScreen;
        input.CanCaptureCursor = true;
        // The ad has to be loaded first, otherwise the focus pause would show none merely because
        // none was ready.
        sandbox.Host.RunSeconds(HouseAdService.LoadSeconds + 0.5f);
        Assert.True(ads.IsReady(HouseAdService.VideoPlacement), "an ad is ready to be shown");

        input.WindowFocused = false;
        sandbox.Host.RunSeconds(1f);
        Assert.True(pause.ActiveSelf, "losing the focus paused");
        Assert.False(ads.IsShowing, "with no ad");
        Assert.DoesNotContain("ShowOvanteVideoAd", sandbox.Host.LogSink.Lines);

        input.WindowFocused = true;
        sandbox.Click("ResumeButton");
        sandbox.Host.RunSeconds(1f);
        Assert.False(pause.ActiveSelf);
        // Escape is the pause button's own action (the held pointer cannot reach the button).
        input.TapKey(Key.Escape);
        sandbox.Host.Frame();
        Assert.True(pause.ActiveSelf);
        Assert.Equal(HouseAdService.VideoPlacement, ads.ShowingPlacement);
    }
}
