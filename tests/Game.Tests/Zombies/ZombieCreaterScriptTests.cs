/*
 * Checks the creator's timed activations of its human, its bite, its turning and its change to
 * hunting, using an InfectionRig. Distances select the behaviour: a human 1.5 units away is
 * bitten, one 5 or 10 units away is not yet in reach, and a player closer than 7 units starts the
 * hunt. The rig has already run one frame when a test begins, so the first wait and any immediate
 * bite are under way. Later steps are in game time and land just before or just after each
 * expected event.
 */
using System.Numerics;
using Gravemoor.Game.State;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>The zombie creator: its 8 s activations of its human, its bite, and the switch to hunting.</summary>
[Collection("GlobalState")]
public sealed class ZombieCreaterScriptTests
{
    /// <summary>
    /// Clears the static game state before each test case.
    /// </summary>
    public ZombieCreaterScriptTests() => GlobalVariables.ResetToStart();

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)]
    public void The_creator_brings_its_human_every_eight_seconds_and_each_cycle_leaves_a_zombie(float timeScale)
    {
        var rig = new InfectionRig(humanStart: new Vector3(1.5f, 0f, 0f));
        rig.World.Time.TimeScale = timeScale;
        // The first wait has already begun in the frame run by the rig's constructor.
        Assert.Equal(1, rig.LogCount("Activate"));

        // (game time from the creator's start, human active, rising zombies so far)
        var timeline = new (float At, bool Active, int Risen)[]
        {
            (7.9f, false, 0), (8.1f, true, 0), (12.75f, true, 0), (12.95f, false, 1),
            (15.9f, false, 1), (16.1f, true, 1), (20.95f, false, 2), (24.1f, true, 2), (28.95f, false, 3),
        };
        var now = 0f;
        foreach (var (at, active, risen) in timeline)
        {
            // The table holds absolute times, so only the difference is run. Activations fall at
            // 8, 16 and 24 s, and each human turns 4.8 s later, at 12.8, 20.8 and 28.8 s.
            rig.RunGameSeconds(at - now);
            now = at;
            Assert.Equal(active, rig.Human.GameObject.ActiveSelf);
            Assert.Equal(risen, rig.Risen);
        }

        // Each wait begins with "Activate"; each activation while not hunting is followed by "Human false".
        Assert.Equal(3, rig.LogCount("Human false"));
        // One from the start and one after each of the three activations.
        Assert.Equal(4, rig.LogCount("Activate"));
        var found = new List<Engine.GameObject>();
        rig.World.FindAllWithTag(InfectionRig.RisenTag, found);
        Assert.All(found, z => Assert.Equal(InfectionRig.DeathAt, z.Transform.Position));
        Assert.Empty(rig.Host.LogSink.Errors);
    }

    [Fact]
    public void With_the_clock_stopped_the_creator_never_brings_its_human()
    {
        var rig = new InfectionRig(humanStart: new Vector3(1.5f, 0f, 0f));
        rig.World.Time.TimeScale = 0f;

        // Counts frames because RunGameSeconds would divide by a time scale of 0. At normal speed
        // these 30 s would hold three activations.
        rig.Host.Frames(60 * 30);

        Assert.False(rig.Human.GameObject.ActiveSelf);
        Assert.Equal(0, rig.Risen);
    }

    /// <summary>
    /// The limit is exclusive: 6.99 starts the hunt and exactly 7 does not.
    /// </summary>
    [Theory]
    [InlineData(6.99f, true)]
    [InlineData(7f, false)]
    public void The_player_within_seven_units_turns_the_creator_to_hunting_for_good(float distance, bool hunts)
    {
        var rig = new InfectionRig(humanStart: new Vector3(0f, 0f, -10f));
        // Moves into the middle of the first 8 s wait, so that an activation is still pending when
        // the player comes near.
        rig.RunGameSeconds(3f);
        rig.Player.Transform.Position = new Vector3(distance, 0f, 0f);
        rig.Host.Frame();

        Assert.Equal(hunts, rig.Script._human);
        Assert.Equal(hunts, rig.Creator.Animator.GetBool("Walk"));
        if (hunts)
        {
            Assert.False(rig.Creator.Animator.GetBool("Bite"));
            Assert.Equal(rig.Player.Transform.Position, rig.Creator.Agent.Destination);
        }

        // The activation at the end of the wait under way still comes; a later one only while not hunting.
        rig.Player.Transform.Position = InfectionRig.Far;
        // Reaches about 8.1 s, just past the end of that first wait.
        rig.RunGameSeconds(5.1f);
        Assert.True(rig.Human.GameObject.ActiveSelf);
        // Switched off by hand, as this human is too far away to be bitten; only a new activation
        // can bring it back.
        rig.Human.GameObject.SetActive(false);
        rig.RunGameSeconds(8f);
        // The player has been far away since the single close frame, so a human that stays off
        // shows that hunting did not end.
        Assert.Equal(!hunts, rig.Human.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_human_in_reach_is_bitten_once_with_the_sound_and_the_bite_ends_after_3_8_seconds()
    {
        var rig = new InfectionRig(humanStart: new Vector3(1.5f, 0f, 0f), humanActive: true);

        Assert.True(rig.Creator.Animator.GetBool("Bite"));
        Assert.Equal(1, rig.LogCount("Human"));
        Assert.Equal([0.7f], rig.Plays(InfectionRig.BiteClip).Select(p => p.VolumeScale));
        Assert.Equal([0.2f], rig.Plays(InfectionRig.StartClip).Select(p => p.VolumeScale));

        // The bite began in the rig's first frame; 3.7 s and then 3.9 s bracket its end at 3.8 s.
        rig.RunGameSeconds(3.7f);
        Assert.True(rig.Creator.Animator.GetBool("Bite"));
        rig.RunGameSeconds(0.2f);
        Assert.False(rig.Creator.Animator.GetBool("Bite"));
        // The human is still in reach, yet no second bite has started.
        Assert.Equal(1, rig.LogCount("Human"));
        Assert.Single(rig.Plays(InfectionRig.BiteClip));
    }

    [Fact]
    public void The_creator_turns_towards_its_human_at_its_turning_speed()
    {
        var rig = new InfectionRig(humanStart: new Vector3(5f, 0f, 0f), humanActive: true);
        rig.RunGameSeconds(0.5f);

        var forward = rig.Creator.Root.Transform.Forward;
        // The angle in radians from +Z, where the creator first faces, towards +X, where the human
        // stands.
        var turned = MathF.Atan2(forward.X, forward.Z);
        // Half a second at 1 radian per second gives 0.5, with one and a half frames of leeway
        // either way.
        Assert.InRange(turned, 0.5f - (1.5f / 60f), 0.5f + (1.5f / 60f));

        // After 2 s in all the quarter turn of about 1.57 radians is complete, and the creator has
        // stopped on its target instead of turning past it.
        rig.RunGameSeconds(1.5f);
        Assert.Equal(1f, rig.Creator.Root.Transform.Forward.X, 3);
    }
}
