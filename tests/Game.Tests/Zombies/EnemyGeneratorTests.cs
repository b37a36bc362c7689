/*
 * Tests the zombie spawner through a WaveRig: the start button, the ordinary and boss spawn
 * chains, the play timer and the score milestones. A test usually steps one frame, presses
 * GameStartBtn, steps another so that the chains begin, and then counts the tagged copies in the
 * world. The _GameStart flag starts the chains and gates the timer, but clearing it does not stop
 * the chains. Milestones follow GlobalVariables.score even before play, and the spawn waits run in
 * game time.
 */
using Gravemoor.Engine;
using Gravemoor.Game.State;

namespace Gravemoor.Game.Tests.Zombies;

[Collection("GlobalState")]
public sealed class EnemyGeneratorTests
{
    /// <summary>
    /// A score left over from another test would run milestones in the first frames and change the
    /// spawn intervals that these tests count on.
    /// </summary>
    public EnemyGeneratorTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void Start_hides_the_controls_and_plays_the_background_once_and_the_button_shows_them()
    {
        var rig = new WaveRig();
        rig.Host.Frames(30);

        Assert.False(rig.ShootPanel.ActiveSelf || rig.Gun.ActiveSelf || rig.StartButton.ActiveSelf);
        Assert.Equal(0, rig.Count(WaveRig.OrdinaryTag));
        Assert.Equal("00:00", rig.Timer.Text);
        Assert.Single(rig.World.Audio.Headless.Plays, p => p.Clip.Name == "Wind" && p.VolumeScale == 0.6f);

        rig.Generator.GameStartBtn();
        Assert.True(rig.Generator._GameStart);
        Assert.True(rig.ShootPanel.ActiveSelf && rig.Gun.ActiveSelf);
        Assert.False(rig.StartButton.ActiveSelf);
    }

    /// <summary>
    /// The times come from two chains with the same wait of five seconds: one spawns at 0, 5 and
    /// 10, the other at 1.5, 6.5 and 11.5.
    /// </summary>
    [Fact]
    public void Ordinary_zombies_appear_at_0_1_5_5_6_5_10_and_11_5_seconds()
    {
        var rig = new WaveRig();
        rig.Host.Frame();
        rig.Generator.GameStartBtn();
        rig.Host.Frame();
        // Read after the frame that spawned the first zombie, so that this zombie counts as time
        // 0.
        var started = rig.World.Time.TimeAsDouble;
        var times = new List<double> { 0d };
        Assert.Equal(1, rig.Count(WaveRig.OrdinaryTag));

        var seen = 1;
        while (rig.World.Time.TimeAsDouble - started < 12d)
        {
            rig.Host.Frame();
            var now = rig.Count(WaveRig.OrdinaryTag);
            // Adds one entry for each new zombie, so two that appeared in the same frame would
            // show up as two equal times.
            for (; seen < now; seen++)
            {
                times.Add(Math.Round(rig.World.Time.TimeAsDouble - started, 2));
            }
        }

        Assert.Equal(new[] { 0d, 1.5, 5d, 6.5, 10d, 11.5 }, times);
    }

    [Fact]
    public void The_timer_runs_only_while_play_runs_and_shows_00_60_before_01_00()
    {
        var rig = new WaveRig();
        rig.Host.Frame();
        rig.Generator.GameStartBtn();
        rig.Host.Frame();
        // Sixty frames take the clock from 59.3 to about 60.3. Just below 60 the seconds already
        // round up to 60 while the minute has not turned, which gives 00:60.
        rig.Generator.startTime = 59.3f;
        var shown = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            rig.Host.Frame();
            // Keeps only changes of the text. The count is tested first because shown[^1] would
            // throw on an empty list.
            if (shown.Count == 0 || shown[^1] != rig.Timer.Text)
            {
                shown.Add(rig.Timer.Text);
            }
        }

        Assert.Equal(new[] { "00:59", "00:60", "01:00" }, shown);
        Assert.Equal(rig.Timer.Text, rig.PauseTimer.Text);
        Assert.Equal(rig.Timer.Text, rig.GameOverTimer.Text);

        // A dead hostage or a pause clears the flag: the time stands while zombies keep coming.
        rig.Generator._GameStart = false;
        var stood = rig.Generator.startTime;
        var zombies = rig.Count(WaveRig.OrdinaryTag);
        // Six seconds is longer than the five-second wait, so new zombies are due even though the
        // timer stands.
        rig.Host.RunSeconds(6f);
        Assert.Equal(stood, rig.Generator.startTime);
        Assert.True(rig.Count(WaveRig.OrdinaryTag) > zombies);
    }

    [Fact]
    public void A_resume_before_the_start_button_starts_the_chains_on_the_next_frame()
    {
        var rig = new WaveRig();
        rig.Host.Frames(10);
        // Sets the flag without the button, so the chains have to be started by the generator's
        // own frame update.
        rig.Generator._GameStart = true;
        rig.Host.Frame();

        Assert.True(rig.Generator._GenerateZombiesOnce);
        Assert.Equal(1, rig.Count(WaveRig.OrdinaryTag));
        Assert.True(rig.Generator.startTime > 0f);
    }

    [Fact]
    public void Milestones_follow_the_score_before_play_and_one_runs_a_frame_even_when_the_score_jumps_past()
    {
        var rig = new WaveRig();
        rig.Host.Frame();

        // 19 to 21 never equals 20: the milestone still runs, once.
        GlobalVariables.score = 19;
        rig.Host.Frame();
        Assert.False(rig.Generator.L2);
        GlobalVariables.score = 21;
        rig.Host.Frame();
        Assert.True(rig.Generator.L2);
        Assert.Equal(["Walker", "Runner"], rig.Generator.EnemyPrefebs.Select(k => k.Name));
        Assert.Equal(4f, rig.Generator.ZombieSpawnTime);
        // The score stays at 21 for these frames; a milestone that ran again would add a third
        // entry to the list.
        rig.Host.Frames(5);
        Assert.Equal(2, rig.Generator.EnemyPrefebs.Count);

        // A jump to 250 runs the other nine, one a frame, in the table's order.
        GlobalVariables.score = 250;
        // Delegates read the flags afresh on each call; an array of plain bools would keep the
        // values from before the loop.
        var flags = new Func<bool>[]
        {
            () => rig.Generator.L3, () => rig.Generator.L4, () => rig.Generator.L5, () => rig.Generator.L6,
            () => rig.Generator.L7, () => rig.Generator.L8, () => rig.Generator.L9, () => rig.Generator.L10,
            () => rig.Generator.L11,
        };
        for (var frame = 0; frame < flags.Length; frame++)
        {
            rig.Host.Frame();
            for (var i = 0; i < flags.Length; i++)
            {
                // After frame index 2, for example, L3 to L5 must be set and L6 to L11 must not.
                Assert.Equal(i <= frame, flags[i]());
            }
        }

        // The interval does not move one way: it is 4 after score 20, 3 after 40, 6 after 60 and 4
        // again at the end.
        Assert.Equal(4f, rig.Generator.ZombieSpawnTime);
        Assert.Equal(7f, rig.Generator.BossZombieSpawnTime);
        Assert.Equal(["Walker", "Runner", "Crawler"], rig.Generator.EnemyPrefebs.Select(k => k.Name));
        Assert.Equal(["Brute", "Giant"], rig.Generator.BossEnemyPrefebs.Select(k => k.Name));
    }

    [Fact]
    public void At_score_60_a_boss_comes_at_once_and_then_every_fifteen_seconds_while_the_ordinary_wait_grows()
    {
        var rig = new WaveRig();
        rig.Host.Frame();
        GlobalVariables.score = 40;
        // Going from 0 to 40 passes more than one milestone and only one runs a frame, so a single
        // frame would not do.
        rig.Host.Frames(3);
        Assert.Equal(3f, rig.Generator.ZombieSpawnTime);

        GlobalVariables.score = 60;
        rig.Host.Frame();
        Assert.Equal(1, rig.Count(WaveRig.BossTag));
        Assert.Equal(6f, rig.Generator.ZombieSpawnTime);

        // Stops two frames short of fifteen seconds, so the second boss has to fall within the two
        // frames that follow.
        rig.Host.RunSeconds(15f - (2f / 60f));
        Assert.Equal(1, rig.Count(WaveRig.BossTag));
        rig.Host.Frames(2);
        Assert.Equal(2, rig.Count(WaveRig.BossTag));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void An_interval_at_zero_or_below_is_held_at_half_a_second(float interval)
    {
        var rig = new WaveRig(g => g.ZombieSpawnTime = interval);
        rig.Host.Frame();
        rig.Generator.GameStartBtn();
        rig.Host.Frame();
        rig.Host.RunSeconds(1.5f + (1f / 60f));

        // The first chain at 0, 0.5, 1, 1.5 s and the second at 1.5 s, never one a frame.
        Assert.Equal(5, rig.Count(WaveRig.OrdinaryTag));
    }

    [Fact]
    public void The_chains_wait_in_game_time_and_stand_still_while_the_clock_is_stopped()
    {
        var rig = new WaveRig();
        rig.Host.Frame();
        rig.Generator.GameStartBtn();
        rig.Host.Frame();
        rig.World.Time.TimeScale = 0f;
        rig.Host.RunSeconds(30f);
        Assert.Equal(1, rig.Count(WaveRig.OrdinaryTag));

        rig.World.Time.TimeScale = 0.2f;
        // 7.4 real seconds at a scale of 0.2 are 1.48 game seconds, just short of the second
        // chain's start at 1.5. The next 0.2 bring it to 1.52.
        rig.Host.RunSeconds(7.4f);
        Assert.Equal(1, rig.Count(WaveRig.OrdinaryTag));
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(2, rig.Count(WaveRig.OrdinaryTag));
    }
}
