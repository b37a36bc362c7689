/*
 * Plays the hostage's death, the game-over screen that follows and the walk between points, frame
 * by frame in a headless game. Each test builds its own HostageRig, setting health, speed or
 * starting point through the configure callback before the first frame, then moves game time on
 * with Frame, Frames or RunSeconds and reads the hostage, labels and recorded sounds. Score and
 * kills live in the static GlobalVariables, which the constructor resets before each case.
 */
using Gravemoor.Engine.Physics;
using System.Numerics;
using Gravemoor.Engine.Storage;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Zombies;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters because
/// GlobalVariables is shared by the whole process.
/// </summary>
[Collection("GlobalState")]
public sealed class HostageTests
{
    public HostageTests() => GlobalVariables.ResetToStart();

    /// <summary>
    /// A strike takes 5 health: 19 strikes leave 100 - 95 = 5, the twentieth reaches 0 and kills,
    /// and one more gives -5.
    /// </summary>
    [Fact]
    public void The_twentieth_strike_kills_at_the_next_check_and_later_strikes_hurt_without_a_second_death()
    {
        var rig = new HostageRig();
        rig.Host.Frame();
        rig.Generator._GameStart = true;
        Assert.Equal(100f, rig.Bar.Value);

        for (var i = 0; i < 19; i++)
        {
            rig.Strike();
        }

        Assert.Equal(5, rig.Hostage.HostageHealth);
        Assert.Equal(5f, rig.ScreenBar.Value);
        Assert.True(rig.Animator.GetTrigger("Damage"));
        Assert.False(rig.Hostage.hostageDied);

        // The twentieth strike is made by hand with a single frame, so the death has to show in
        // that same frame.
        rig.Arm.Enabled = true;
        rig.Host.Frame();
        Assert.Equal(0, rig.Hostage.HostageHealth);
        Assert.True(rig.Hostage.hostageDied && rig.Hostage.died);
        Assert.False(rig.Generator._GameStart);
        Assert.True(rig.Animator.GetTrigger("Died"));
        Assert.True(rig.GunAnimator.GetTrigger("Gameover"));
        Assert.Single(rig.World.Audio.Headless.Plays, p => p.Clip.Name == "Cry" && p.VolumeScale == 1f);

        rig.Arm.Enabled = false;
        rig.Host.Frame();
        rig.Strike();
        Assert.Equal(-5, rig.Hostage.HostageHealth);
        // Health goes on below zero while the bar stays at 0.
        Assert.Equal(0f, rig.Bar.Value);
        // No volume is asked for here, so a second cry at any loudness would fail the test.
        Assert.Single(rig.World.Audio.Headless.Plays, p => p.Clip.Name == "Cry");
    }

    /// <summary>
    /// The stored best changes when the score beats it: 12 over 7 stores 12, while 30 and an equal
    /// 12 stay as they were.
    /// </summary>
    [Theory]
    [InlineData(7, 3, 12, "12")]
    [InlineData(30, 3, 12, "30")]
    [InlineData(12, 3, 12, "12")]
    public void Five_seconds_after_the_death_the_game_over_shows_the_score_kills_and_stored_best(int best, int kills, int score, string shownBest)
    {
        var preferences = new MemoryPreferenceStore();
        preferences.SetInt(PreferenceKeys.HScore, best);
        // Starting at 0 health makes the first frame the death, so the five seconds are counted
        // from there.
        var rig = new HostageRig(preferences, configure: h => h.HostageHealth = 0);
        GlobalVariables.score = score;
        GlobalVariables.zombieKilled = kills;
        rig.Host.Frame();
        Assert.Equal(best.ToString(), rig.Best.Text);
        Assert.True(rig.Hostage.hostageDied);

        // At 60 frames a second this stops two frames short of five seconds, and the two frames
        // after it must bring the screen up.
        rig.Host.RunSeconds(5f - (2f / 60f));
        Assert.False(rig.GameOverScreen.ActiveSelf);
        rig.Host.Frames(2);

        Assert.True(rig.GameOverScreen.ActiveSelf);
        Assert.Equal(score.ToString(), rig.Score.Text);
        Assert.Equal(kills.ToString(), rig.Killed.Text);
        Assert.Equal(shownBest, rig.Best.Text);
        Assert.Equal(int.Parse(shownBest), preferences.GetInt(PreferenceKeys.HScore));
    }

    /// <summary>
    /// The wait runs on scaled time. At scale 0, 20 s add nothing; at 0.2, 24.9 s add 4.98 s, just
    /// short of five, and 0.2 s more brings it to 5.02 s.
    /// </summary>
    [Fact]
    public void The_game_over_wait_stands_still_while_the_clock_is_stopped()
    {
        var rig = new HostageRig(configure: h => h.HostageHealth = 0);
        rig.Host.Frame();
        rig.World.Time.TimeScale = 0f;
        rig.Host.RunSeconds(20f);
        Assert.False(rig.GameOverScreen.ActiveSelf);

        rig.World.Time.TimeScale = 0.2f;
        rig.Host.RunSeconds(24.9f);
        Assert.False(rig.GameOverScreen.ActiveSelf);
        rig.Host.RunSeconds(0.2f);
        Assert.True(rig.GameOverScreen.ActiveSelf);
    }

    [Fact]
    public void With_two_points_the_hostage_walks_from_one_to_the_other_ten_seconds_after_each_arrival()
    {
        var rig = new HostageRig(pointsAlongX: [-2f, 2f], configure: h =>
        {
            h.RandomPos = 1;
            h.speed = 2f;
            h.RotateSpeed = 6f;
        });
        var chosen = new List<string>();
        var positions = new List<float>();
        // 40 s at 60 frames a second covers the choices at 11, 23 and 35 s and ends before a
        // fourth at 47 s.
        for (var frame = 0; frame < 60 * 40; frame++)
        {
            rig.Host.Frame();
            // Notes a choice when the label changes, skipping the empty text before the first one,
            // together with where the hostage stood at that moment.
            if (rig.Chosen.Text.Length > 0 && (chosen.Count == 0 || chosen[^1] != rig.Chosen.Text))
            {
                chosen.Add(rig.Chosen.Text);
                positions.Add(rig.Hostage.Transform.Position.X);
            }
        }

        // Reached point 1 after 1 s, chose 0 at 11 s, reached it at 13 s, chose 1 at 23 s, and so on.
        Assert.Equal(["0", "1", "0"], chosen);
        Assert.All(positions, x => Assert.True(MathF.Abs(MathF.Abs(x) - 2f) < 0.01f, $"chose at x = {x}"));
        Assert.True(rig.Animator.GetTrigger("Walking"));
        // Either direction along X passes, as long as the turn has been completed.
        Assert.True(Vector3.Dot(rig.Hostage.Transform.Forward, Vector3.UnitX) is > 0.99f or < -0.99f);
    }

    [Fact]
    public void Overlapping_entries_each_choose_when_their_own_wait_ends_and_allocate_nothing()
    {
        var rig = new HostageRig(pointsAlongX: [0f, 5f], configure: h =>
        {
            // With speed 0 the hostage stays on point 0, so entries come from switching that
            // point's collider off and on.
            h.RandomPos = 0;
            h.speed = 0f;
        });
        var point = rig.World.FindByName("Point 0")!.GetComponent<BoxCollider>()!;
        void Entries(int count)
        {
            // Entries start about 1 s apart while each wait lasts 10 s, so five of them are
            // pending together.
            for (var i = 0; i < count; i++)
            {
                point.Enabled = false;
                rig.Host.Frame();
                point.Enabled = true;
                rig.Host.RunSeconds(1f);
            }
        }

        // Two entries warm the point's collider and the physics up; their choices come 10 s later.
        Entries(2);
        rig.Host.RunSeconds(11f);
        var current = rig.Hostage.RandomPos;

        // Counted once, not at the least of several runs: the first overlap of five is what would make
        // waits in play. A collection in between would count its buffer's rest, so it voids the count.
        var collections = GC.CollectionCount(0);
        var before = GC.GetAllocatedBytesForCurrentThread();
        Entries(5);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(allocated == 0 || GC.CollectionCount(0) != collections, $"{allocated} bytes for five overlapping waits");

        // About 9.5 s after the first of the five entries none is due yet; 6 s later the last,
        // started about 4 s after the first, has ended too.
        rig.Host.RunSeconds(4.5f);
        Assert.Equal(current, rig.Hostage.RandomPos);
        rig.Host.RunSeconds(6f);
        // Five choices with two points: the current one flipped five times.
        Assert.Equal(1 - current, rig.Hostage.RandomPos);
    }

    [Fact]
    public void With_one_point_the_choice_keeps_the_current_point_instead_of_drawing_for_ever()
    {
        var rig = new HostageRig(pointsAlongX: [0f], configure: h => h.RandomPos = 0);
        // Runs past the 10 s wait so that the choice is really made; a draw that insisted on a
        // different point would never return here.
        rig.Host.RunSeconds(10.5f);

        Assert.Equal(0, rig.Hostage.RandomPos);
        Assert.Equal(new Vector3(0f, 0.5f, 0f), rig.Hostage.Transform.Position);
    }
}
