/*
 * Measures how far the player's camera moves and turns relative to its parent, frame by frame,
 * under different view settings. Walking is driven by held keys, while shakes come from a real
 * zombie blow or a direct call on a gun. Every test goes through one helper that starts a sandbox
 * and applies the settings before anything is measured. Expected sizes are built from the
 * constants of ViewSway, so retuning those moves the limits with them.
 */
using System.Numerics;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Settings;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The eye's bob while walking and its shake on a blow or a shot, and the settings that turn them off.</summary>
[Collection("GlobalState")]
public sealed class ViewSwayTests
{
    /// <summary>
    /// The camera's local height counts from the player's middle, so half the player's height comes
    /// off the eye's height above the ground.
    /// </summary>
    private static readonly Vector3 EyeAtRest = new(0f, CombatSandboxScene.EyeHeight - (CombatSandboxScene.PlayerHeight / 2f), 0f);

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_eye_bobs_in_step_while_walking_only_with_the_bob_on(bool bobOn, bool walk)
    {
        var sandbox = Sandbox(s => s.ViewBob = bobOn);
        var eye = sandbox.World.FindByName("PlayerCamera")!.Transform;
        var input = sandbox.World.Input;
        if (walk)
        {
            input.PressKey(Key.W);
        }

        // Local positions are recorded, so the player's own walk forward does not count as sway.
        var heights = new List<float>();
        var sides = new List<float>();
        for (var i = 0; i < 90; i++)
        {
            sandbox.Host.Frame();
            heights.Add(eye.LocalPosition.Y);
            sides.Add(eye.LocalPosition.X);
        }

        // This is peak to peak: a bob between minus and plus BobHeight gives twice BobHeight, and
        // the 2.01 below leaves a little for rounding.
        var rise = heights.Max() - heights.Min();
        var sway = sides.Max() - sides.Min();
        if (bobOn && walk)
        {
            // At full walking speed: twice the bob's height up and down, and a sway from side to side.
            Assert.InRange(rise, 1.6f * ViewSway.BobHeight, 2.01f * ViewSway.BobHeight);
            Assert.InRange(sway, 1.2f * ViewSway.BobSide, 2.01f * ViewSway.BobSide);
        }
        else
        {
            // No tolerance here: with the bob off, or standing still, the eye must not move at
            // all.
            Assert.Equal((0f, 0f), (rise, sway));
        }

        // Stopped, the eye settles back where it rests.
        input.ReleaseKey(Key.W);
        sandbox.Host.RunSeconds(0.5f);
        // The comparison is exact, so the bob has to end at zero and not merely come near it.
        Assert.Equal(EyeAtRest, eye.LocalPosition);
    }

    [Fact]
    public void The_bob_fades_while_the_player_is_in_the_air()
    {
        var sandbox = Sandbox(_ => { });
        var sway = sandbox.World.FindObjectOfType<ViewSway>()!;
        var input = sandbox.World.Input;
        input.PressKey(Key.W);
        sandbox.Host.RunSeconds(0.5f);
        // Full bob is confirmed first, so the zero below must be a fall from full strength. W
        // stays held throughout, which leaves the jump as the cause.
        Assert.True(sway.Bob > 0.9f, $"walking at full speed bobs fully, not {sway.Bob}");

        input.PressKey(Key.Space);
        sandbox.Host.RunSeconds(0.35f);
        // If the player had already landed by now, the bob could be rising again and the next
        // check would say nothing about the air.
        Assert.False(sway.Controller.Grounded);
        Assert.Equal(0f, sway.Bob);
    }

    [Theory]
    [InlineData("hit", true)]
    [InlineData("pistol", true)]
    [InlineData("shotgun", true)]
    [InlineData("hit", false)]
    [InlineData("shotgun", false)]
    public void A_blow_or_a_shot_shakes_the_eye_for_a_moment_unless_shake_is_off(string cause, bool shakeOn)
    {
        // Only the blow needs a zombie; with none about, nothing but the gun can shake the eye in
        // the other cases.
        var sandbox = Sandbox(s => s.CameraShake = shakeOn, walkers: cause == "hit" ? 1 : 0);
        var eye = sandbox.World.FindByName("PlayerCamera")!.Transform;
        var rest = eye.LocalRotation;
        switch (cause)
        {
            case "hit":
                // Stops on the frame the health first drops, so the sampling below begins with the
                // blow; it gives up after 1800 frames.
                Assert.True(sandbox.Host.RunUntil(() => sandbox.Player.Health < 100, 30 * 60), "the zombie hurts the player");
                break;
            default:
                var gun = sandbox.World.FindByName(cause == "pistol" ? "Hands_Pistol" : "Hands_Shotgun")!.GetComponent<gun>()!;
                gun.ShootBtn();
                sandbox.Host.Frame();
                break;
        }

        var seen = new List<Quaternion>();
        for (var i = 0; i < 12; i++)
        {
            // Read before the frame is stepped, so the first sample is the eye as the blow or shot
            // has just left it.
            seen.Add(eye.LocalRotation);
            sandbox.Host.Frame();
        }

        // The shake over, the eye looks where it did (a shot) or where the blow left it.
        sandbox.Host.RunSeconds(ViewSway.ShakeSeconds);
        // A blow may leave the view turned, so the angles are measured from where the eye settles
        // and not from where it started.
        var settled = eye.LocalRotation;
        if (cause != "hit")
        {
            Assert.Equal(0f, AngleBetween(settled, rest), 3);
        }

        var widest = seen.Max(r => AngleBetween(r, settled));

        // Full strength turns the eye up to the shake's degrees; a shot by its weapon's force, a blow harder.
        var expected = cause switch
        {
            "hit" => ViewSway.HitShake,
            "pistol" => 30f / ViewSway.ForcePerShake,
            _ => 60f / ViewSway.ForcePerShake,
        };
        if (shakeOn)
        {
            // The angle grows with the square of the strength: the shotgun's 60 is twice the
            // pistol's 30, so it is expected to turn the eye four times as far.
            Assert.InRange(widest, 0.3f * ViewSway.ShakeDegrees * expected * expected, 1.3f * ViewSway.ShakeDegrees * expected * expected);
        }
        else
        {
            Assert.Equal(0f, widest);
        }
    }

    /// <summary>
    /// Changes a copy of the current values and applies it without saving, then steps one frame so
    /// the scene has run with the new settings before a test looks at it.
    /// </summary>
    private static CombatSandbox Sandbox(Action<PlayerSettings> set, int walkers = 0)
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = walkers, Riser = false });
        var settings = GameSettings.For(sandbox.World);
        var values = settings.Values.Copy();
        set(values);
        settings.Apply(values, save: false);
        sandbox.Host.Frame();
        return sandbox;
    }

    /// <summary>
    /// The dot product of two unit quaternions is the cosine of half the angle: 0.7071 gives 45
    /// degrees, doubled to 90. The absolute value is needed because q and -q are the same rotation,
    /// and the clamp keeps rounding above 1 from making Acos return NaN.
    /// </summary>
    private static float AngleBetween(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * (180f / MathF.PI);
}
