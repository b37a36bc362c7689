/*
 * Checks the sounds of the player's feet by running a headless combat scene with no walkers and no
 * riser, pressing keys and recording each voice the audio system starts. Listen hooks a list to
 * that event, and the tests then read clip names, volumes and samples from it. The last test
 * counts through the Footsteps component instead, so that no recording list grows while
 * allocations are measured.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Input;
using Gravemoor.Game.Players;
using Gravemoor.Game.Scenes;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The player's footsteps and landings, made in code and played as the player walks and jumps.</summary>
[Collection("GlobalState")]
public sealed class FootstepsTests
{
    [Fact]
    public void Walking_plays_a_step_each_half_stride_by_turns_and_standing_plays_none()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var played = Listen(sandbox);
        sandbox.Host.RunSeconds(1f);
        Assert.Empty(played);

        var start = sandbox.Player.Transform.Position;
        sandbox.World.Input.PressKey(Key.W);
        sandbox.Host.RunSeconds(2f);
        sandbox.World.Input.ReleaseKey(Key.W);
        var walked = System.Numerics.Vector3.Distance(start, sandbox.Player.Transform.Position);
        sandbox.Host.RunSeconds(1f);

        var steps = played.Where(v => v.Clip.Name.StartsWith("Footstep", StringComparison.Ordinal)).ToList();
        // The expected count is the distance walked divided by StepLength, cut to a whole number,
        // with one step of slack either way: 7.6 lengths accept 6 to 8 steps.
        Assert.InRange(steps.Count, (int)(walked / Footsteps.StepLength) - 1, (int)(walked / Footsteps.StepLength) + 1);
        Assert.True(steps.Count >= 4, $"{steps.Count} steps over {walked:0.0} units");
        for (var i = 1; i < steps.Count; i++)
        {
            Assert.NotEqual(steps[i - 1].Clip.Name, steps[i].Clip.Name);
        }

        Assert.All(steps, v => Assert.True(v.OneShot && v.VolumeScale is > 0.25f and <= 1f));
        Assert.DoesNotContain(played, v => v.Clip.Name == "Landing");
    }

    [Fact]
    public void A_jump_lands_with_a_thud_and_its_samples_are_made_in_code()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        sandbox.Host.RunSeconds(1f);
        // Listening starts after the first second, so a sound made while the player settles cannot
        // break the single landing expected below.
        var played = Listen(sandbox);

        sandbox.World.Input.PressKey(Key.Space);
        sandbox.Host.Frames(3);
        sandbox.World.Input.ReleaseKey(Key.Space);
        sandbox.Host.RunSeconds(2f);

        var landing = Assert.Single(played, v => v.Clip.Name == "Landing");
        Assert.InRange(landing.VolumeScale, 0.35f, 1f);
        var samples = landing.Clip.Samples;
        Assert.True(samples.Length > landing.Clip.SampleRate / 10, "a fifth of a second or so");
        Assert.True(samples.Max(MathF.Abs) > 0.2f, "audible");
    }

    [Fact]
    public void Walking_with_its_steps_allocates_nothing_per_frame()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0, Riser = false });
        var footsteps = sandbox.World.FindObjectOfType<Footsteps>()!;
        sandbox.World.Input.PressKey(Key.W);
        sandbox.Host.RunSeconds(0.4f);
        // Taken once the walk is under way; without the later comparison, a walk that played no
        // steps would also pass as allocating nothing.
        var before = footsteps.StepsPlayed;

        var allocated = Allocations.During(() => sandbox.Host.Frames(60));

        Assert.Equal(0, allocated);
        Assert.True(footsteps.StepsPlayed > before, "steps were played while measured");
    }

    /// <summary>
    /// The returned list is live: it keeps filling as frames run, and voices started before the
    /// call are missing from it.
    /// </summary>
    private static List<AudioVoiceInfo> Listen(CombatSandbox sandbox)
    {
        var played = new List<AudioVoiceInfo>();
        sandbox.World.Audio.VoiceStarted += played.Add;
        return played;
    }
}
