/*
 * Tests the red flash shown when the player is hurt, from its arithmetic up to the drawn overlay.
 * The two theories call HurtFlash's pure functions for adding a blow and for fading. The scene
 * tests read the overlay's picture, then switch on trigger spheres made by Arm at the player's
 * position and follow the flash's strength frame by frame, with Peak keeping the highest value.
 * The scenes hold no zombies, so the health lost comes from these arms.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The hurt vignette: as strong as the blows, capped, gone within a fraction of a second, clear in the middle.</summary>
[Collection("GlobalState")]
public sealed class HurtVignetteTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Each point of damage adds 0.08, so 5 points add 0.4 and 2 add 0.16. From 0.4 another 5
    /// points reach the cap, and zero or negative damage leaves the strength as it was.
    /// </summary>
    [Theory]
    [InlineData(0f, 5, 0.4f)]
    [InlineData(0.4f, 5, HurtFlash.MaxStrength)]
    [InlineData(0.1f, 5, 0.5f)]
    [InlineData(0f, 10, HurtFlash.MaxStrength)]
    [InlineData(0f, 2, 0.16f)]
    [InlineData(0.3f, 0, 0.3f)]
    [InlineData(0.3f, -4, 0.3f)]
    public void A_blow_adds_its_damage_up_to_the_cap(float before, int damage, float after) =>
        Assert.Equal(after, HurtFlash.AfterBlow(before, damage), 4);

    /// <summary>
    /// The rate is the same from any strength: 0.4 falls to 0.225 in 0.1 s, which is 1.75 a second.
    /// At that rate 0.1 would be far below zero after a full second, so the result stops at 0.
    /// </summary>
    [Theory]
    [InlineData(HurtFlash.MaxStrength, HurtFlash.FadeSeconds, 0f)]
    [InlineData(HurtFlash.MaxStrength, HurtFlash.FadeSeconds / 2f, HurtFlash.MaxStrength / 2f)]
    [InlineData(0.4f, 0.1f, 0.225f)]
    [InlineData(0.1f, 1f, 0f)]
    public void Without_blows_it_fades_at_a_steady_rate_to_nothing(float before, float seconds, float after) =>
        Assert.Equal(after, HurtFlash.Faded(before, seconds), 4);

    [Fact]
    public void Its_picture_is_clear_over_the_middle_and_full_at_the_edges_so_it_never_washes_the_screen()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var overlay = sandbox.World.FindByName("BloodFlash")!.GetComponent<UiImage>()!;
        var picture = overlay.Sprite!.Texture;
        var (w, h) = (picture.Width, picture.Height);

        Assert.Equal(0f, picture.GetPixel(w / 2, h / 2).A);
        Assert.Equal(0f, picture.GetPixel(w / 4, h / 2).A);
        Assert.Equal(0f, picture.GetPixel(w / 2, h * 3 / 4).A);
        Assert.True(picture.GetPixel(0, h / 2).A > 0.9f, "the left edge");
        Assert.True(picture.GetPixel(w - 1, h - 1).A > 0.9f, "a corner");
    }

    [Fact]
    public void A_zombies_arm_shows_it_at_the_blows_strength_and_it_is_gone_within_the_fade()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var flash = sandbox.World.FindObjectOfType<HurtFlash>()!;
        var overlay = sandbox.World.FindByName("BloodFlash")!.GetComponent<UiImage>()!;
        var arm = Arm(sandbox, "Arm 1");

        arm.SetActive(true);
        var peak = Peak(sandbox, flash, frames: 4);
        Assert.Equal(95, sandbox.Player.Health);
        // One blow of 5 gives 0.4, and a frame of fading takes about 0.03, so the range accepts a
        // peak seen just after the blow or one frame into its fade.
        Assert.InRange(peak, 0.36f, 0.41f);
        Assert.Equal(flash.Strength, overlay.Color.A, 4);

        sandbox.Host.RunSeconds(HurtFlash.FadeSeconds);
        Assert.Equal(0f, flash.Strength);
        Assert.Equal(0f, overlay.Color.A);
    }

    [Fact]
    public void Two_arms_at_once_hit_harder_than_one_and_a_crowds_blows_in_a_row_stay_under_the_cap()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var flash = sandbox.World.FindObjectOfType<HurtFlash>()!;
        var arms = new[] { Arm(sandbox, "Arm 1"), Arm(sandbox, "Arm 2"), Arm(sandbox, "Arm 3") };

        arms[0].SetActive(true);
        arms[1].SetActive(true);
        // Two blows of 5 would add up to 0.8, so the peak has to sit at the cap, while health
        // still loses both blows in full.
        Assert.Equal(HurtFlash.MaxStrength, Peak(sandbox, flash, frames: 4), 3);
        Assert.Equal(90, sandbox.Player.Health);

        // Three arms swinging in turn for two seconds: always some red, never more than the cap.
        var lowest = 1f;
        var highest = 0f;
        for (var blow = 0; blow < 12; blow++)
        {
            var arm = arms[blow % arms.Length];
            // The arm goes off for one frame and on again so that it enters the player anew. With
            // the nine frames below, a blow takes ten frames, and twelve blows take two seconds.
            arm.SetActive(false);
            sandbox.Host.Frame();
            arm.SetActive(true);
            for (var f = 0; f < 9; f++)
            {
                sandbox.Host.Frame();
                lowest = MathF.Min(lowest, flash.Strength);
                highest = MathF.Max(highest, flash.Strength);
            }
        }

        Assert.InRange(highest, 0.3f, HurtFlash.MaxStrength);
        // Ten frames of fading take about 0.29 from a blow's 0.4, so roughly 0.11 is left when the
        // next one lands.
        Assert.True(lowest > 0f, "blows every sixth of a second keep it up");
        foreach (var arm in arms)
        {
            arm.SetActive(false);
        }

        sandbox.Host.RunSeconds(HurtFlash.FadeSeconds + Frame);
        Assert.Equal(0f, flash.Strength);
    }

    /// <summary>A zombie's attacking arm, a trigger at the player's chest, kept off until set active.</summary>
    private static GameObject Arm(CombatSandbox sandbox, string name)
    {
        var arm = sandbox.World.CreateObject(name);
        arm.Tag = "RightArm";
        arm.Transform.Position = sandbox.Player.Transform.Position;
        arm.AddComponent<SphereCollider>(c =>
        {
            c.IsTrigger = true;
            c.Radius = 0.3f;
        });
        // Switched off before any frame has run, so the arm deals nothing until a test turns it
        // on.
        arm.SetActive(false);
        return arm;
    }

    /// <summary>
    /// Advances the game itself and samples after each frame, because the strength starts to fade
    /// soon after a blow and its final value would miss the top.
    /// </summary>
    private static float Peak(CombatSandbox sandbox, HurtFlash flash, int frames)
    {
        var peak = 0f;
        for (var i = 0; i < frames; i++)
        {
            sandbox.Host.Frame();
            peak = MathF.Max(peak, flash.Strength);
        }

        return peak;
    }
}
