/*
 * Checks when World.Destroy takes effect: after a delay counted in game time, or at once, even in
 * the middle of a frame. Recorder components write their lifecycle steps to a journal, and the
 * tests compare those entries and the object's existence on either side of the frame in which it
 * falls due.
 */
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Core;

public class DestroyTests
{
    [Fact]
    public void Destroy_after_a_delay_waits_that_much_game_time_and_then_tells_honestly()
    {
        var journal = new List<string>();
        GameObject? zombie = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            zombie = world.CreateObject("zombie");
            world.CreateObject("arm", zombie.Transform).AddComponent<Recorder>(r => r.Journal = journal);
        });
        host.Frame();
        var arm = zombie!.Transform.GetChild(0).GameObject;

        host.World.Destroy(zombie, 2f);
        // Two seconds are 120 frames, so the object must still exist after 119 and be gone after
        // one more.
        host.Frames(119);
        Assert.True(GameObject.Exists(zombie));
        host.Frame();

        Assert.False(GameObject.Exists(zombie));
        Assert.False(GameObject.Exists(arm));
        Assert.False(arm.GetComponent<Recorder>() is { IsAlive: true });
        // Everything from the disable step onwards must be just these two entries, so the arm gets
        // no update between or after them.
        Assert.Equal(["r.disable", "r.destroy"], journal.Skip(journal.IndexOf("r.disable")));
        Assert.Null(host.World.FindByName("zombie"));
    }

    [Fact]
    public void Destroy_now_takes_effect_at_once_during_the_frame_and_the_delay_follows_the_time_scale()
    {
        Recorder? victim = null;
        GameObject? slow = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            victim = world.CreateObject("victim").AddComponent<Recorder>();
            slow = world.CreateObject("slow");
        });
        host.Frame();

        victim!.OnNextUpdate = r => r.World.Destroy(r.GameObject);
        host.Frame();
        Assert.False(victim.IsAlive);
        host.Frame();
        // One update belongs to the first frame and one to the frame in which the victim destroys
        // itself; the third frame adds none.
        Assert.Equal(2, victim.Journal.Count(s => s == "r.update"));

        host.World.Time.TimeScale = 0.5f;
        host.World.Destroy(slow, 1f);
        // At half speed one game second takes 120 frames.
        host.Frames(119);
        Assert.True(GameObject.Exists(slow));
        host.Frame();
        Assert.False(GameObject.Exists(slow));
    }
}
