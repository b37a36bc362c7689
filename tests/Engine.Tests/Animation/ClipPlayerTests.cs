/*
 * Checks how a ClipPlayer moves transforms while a HeadlessHost steps frames. The tests build the
 * same small door through Door(), start a clip by name, step a counted number of frames and
 * compare the pose with the one due at that time. The expected numbers rest on 60 frames a second
 * and on the first frame after Play showing the clip at time 0, so n frames advance it by n - 1
 * steps.
 */
using System.Numerics;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Animation;

public class ClipPlayerTests
{
    private static (HeadlessHost Host, ClipPlayer Door, Transform Leaf) Door()
    {
        // The build callback fills both variables before StartWith returns; the null-forgiving
        // operators in the return rely on that.
        ClipPlayer? door = null;
        Transform? leaf = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            var root = world.CreateObject("Door");
            leaf = world.CreateObject("Leaf", root.Transform).Transform;
            door = root.AddComponent<ClipPlayer>();
            door.AddClip(AnimationClip.Swing("Door_OpenB", "Leaf", Vector3.Zero, new Vector3(0, 90, 0), 1f));
            door.AddClip(AnimationClip.Swing("Door_CloseA", "Leaf", new Vector3(0, 90, 0), Vector3.Zero, 0.5f));
        });
        return (host, door!, leaf!);
    }

    private static float Yaw(Transform t) => t.LocalEulerAngles.Y;

    [Fact]
    public void The_door_swings_open_over_the_clip_and_stays_open()
    {
        var (host, door, leaf) = Door();
        Assert.True(door.Play("Door_OpenB"));
        Assert.True(door.IsPlaying);
        host.Frame();
        Assert.Equal(0f, Yaw(leaf), 2);

        // Thirty steps of 1/60 s are half of the 1 s swing: 0.5 × 90 = 45 degrees.
        host.Frames(30);
        Assert.Equal(45f, Yaw(leaf), 1);
        Assert.True(door.IsPlayingClip("Door_OpenB"));

        host.Frames(30);
        Assert.Equal(90f, Yaw(leaf), 1);
        Assert.False(door.IsPlaying);
        host.Frames(30);
        Assert.Equal(90f, Yaw(leaf), 1);
    }

    /// <summary>
    /// 31 frames make 30 steps, 0.5 s of real time. At scale 0.2 the clip has run 0.1 s, which
    /// gives 9 degrees.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 22.5f)]
    [InlineData(0.2f, 9f)]
    [InlineData(0f, 0f)]
    public void The_clip_runs_in_game_time(float timeScale, float yawAfterHalfASecond)
    {
        var (host, door, leaf) = Door();
        host.World.Time.TimeScale = timeScale;
        door.Play("Door_OpenB");
        host.Frames(31);
        Assert.Equal(yawAfterHalfASecond, Yaw(leaf), 1);
    }

    [Fact]
    public void An_unknown_clip_is_refused_and_changes_nothing()
    {
        var (host, door, leaf) = Door();
        door.Play("Door_OpenB");
        host.Frames(10);
        Assert.False(door.Play("Door_OpenC"));
        Assert.True(door.IsPlayingClip("Door_OpenB"));
        // 10 + 51 frames make the 60 steps of the whole clip. Had the refused call restarted it,
        // the leaf would have reached only 75 degrees.
        host.Frames(51);
        Assert.Equal(90f, Yaw(leaf), 1);
    }

    [Fact]
    public void Another_clip_takes_over_from_its_start_while_the_same_clip_runs_on()
    {
        var (host, door, leaf) = Door();
        door.Play("Door_OpenB");
        host.Frames(31);
        door.Play("Door_OpenB");
        host.Frame();
        // The second Play of the running clip must not rewind it: 31 steps have passed, where a
        // restart would read 0.
        Assert.Equal(30f / 60f + 1f / 60f, door.Time, 3);

        door.Play("Door_CloseA");
        host.Frame();
        Assert.Equal(90f, Yaw(leaf), 1);
        host.Frames(30);
        Assert.Equal(0f, Yaw(leaf), 1);
        Assert.False(door.IsPlaying);
        Assert.Equal("Door_CloseA", door.CurrentClip!.Name);
    }

    [Fact]
    public void A_looping_clip_starts_over_and_moves_positions()
    {
        var (host, door, _) = Door();
        var bob = new AnimationClip("Bob", ClipWrapMode.Loop);
        bob.Track().Position(0f, Vector3.Zero).Position(0.5f, Vector3.UnitY).Position(1f, Vector3.Zero);
        door.AddClip(bob);
        door.Play("Bob");
        // 75 steps are 1.25 s, which wraps to 0.25 s in the 1 s loop, halfway up to the key at 0.5
        // s, so Y is 0.5.
        host.Frames(1 + 75);
        Assert.True(door.IsPlaying);
        Assert.Equal(0.5f, door.Transform.LocalPosition.Y, 2);
    }

    [Fact]
    public void A_track_for_a_missing_child_is_reported_and_skipped()
    {
        var (host, door, _) = Door();
        door.AddClip(AnimationClip.Slide("Gate", "No/Such", Vector3.Zero, Vector3.One, 1f));
        Assert.True(door.Play("Gate"));
        host.Frames(5);
        Assert.Contains(host.LogSink.Errors, line => line.Contains("No/Such"));
    }

    [Fact]
    public void Deactivating_the_door_stops_its_clip()
    {
        var (host, door, leaf) = Door();
        door.Play("Door_OpenB");
        host.Frames(11);
        // Ten steps have turned the leaf 15 degrees. Reactivating must neither resume the clip nor
        // reset that pose.
        var yaw = Yaw(leaf);
        door.GameObject.SetActive(false);
        door.GameObject.SetActive(true);
        host.Frames(30);
        Assert.False(door.IsPlaying);
        Assert.Equal(yaw, Yaw(leaf), 2);
    }
}
