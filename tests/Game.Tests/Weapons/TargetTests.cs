/*
 * Checks what TakeDamage does to a zombie: health, the slow-down, death, the payout, the removal
 * and the dropped item. Each test builds its world through OneZombie, which runs one frame so that
 * the zombie has started before it is hit. Results are read from the zombie's own parts and from
 * the static counters in GlobalVariables, which the constructor resets before each test. Removal
 * depends on simulated time, so those tests also step the host.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which keeps tests that share the
/// static counters from disturbing each other.
/// </summary>
[Collection("GlobalState")]
public sealed class TargetTests
{
    private const string DropTag = "Drop";

    public TargetTests() => GlobalVariables.ResetToStart();

    /// <summary>
    /// The limits are inclusive. 100 less 50 leaves exactly 50 and slows, while 100 less 49.5
    /// leaves 50.5 and does not. A killing hit also slows, since the remaining health is below both
    /// limits.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true, true)]
    [InlineData(100f, 150f, true, true)]
    [InlineData(100f, 99.5f, false, true)]
    [InlineData(100f, 50f, false, true)]
    [InlineData(100f, 49.5f, false, false)]
    [InlineData(30f, 10f, false, true)]
    [InlineData(30f, 30f, true, true)]
    public void Health_at_exactly_zero_is_death_and_at_exactly_fifty_is_the_slow_down(
        float health, float damage, bool dies, bool slows)
    {
        var (host, zombie, labels) = OneZombie(z => Zombie.Ordinary(z, new Vector3(0f, 0f, 5f), health));

        zombie.Target.TakeDamage(damage);

        // Health is not clamped on the killing hit: 100 less 150 is stored as -50.
        Assert.Equal(health - damage, zombie.Target.health);
        Assert.Equal(dies, zombie.Target._died);
        Assert.Equal(dies, zombie.Animator.GetTrigger("Death"));
        Assert.Equal(slows, zombie.Animator.GetTrigger("Slow"));
        // _dieScore ends up as the opposite of the slow-down: still true on an unslowed zombie,
        // false once it has been slowed.
        Assert.Equal(!slows, zombie.Target._dieScore);
        Assert.Equal(slows ? Target.SlowSpeed : 1.5f, zombie.Agent.Speed);
        // An ordinary kill pays 2 score and 2 cash and counts one kill. A hit that leaves the
        // zombie alive changes none of the three.
        Assert.Equal(dies ? (2, 2, 1) : (0, 0, 0), (GlobalVariables.score, GlobalVariables.Cash, GlobalVariables.zombieKilled));
        Assert.Equal(dies ? ("2", "2") : ("", ""), (labels.Score.Text, labels.Cash.Text));
        host.Frame();
    }

    [Fact]
    public void A_dead_zombie_is_removed_two_seconds_later_with_its_attacking_hand_off()
    {
        var (host, zombie, _) = OneZombie(z => Zombie.Ordinary(z, new Vector3(0f, 0f, 5f)));
        // Switched on first, so that finding it off after the hit can only be the work of the
        // death.
        zombie.AttackHand.Enabled = true;

        zombie.Target.TakeDamage(100f);

        Assert.False(zombie.AttackHand.Enabled);
        // Stops 0.05 s short of the limit to show the body is still there; the next 0.05 s reaches
        // the limit and removes it.
        host.RunSeconds(Target.RemoveAfterSeconds - 0.05f);
        Assert.True(GameObject.Exists(zombie.Root));
        host.RunSeconds(0.05f);
        Assert.False(GameObject.Exists(zombie.Root));
    }

    [Fact]
    public void The_slow_down_happens_once_only()
    {
        var (_, zombie, _) = OneZombie(z => Zombie.Ordinary(z, new Vector3(0f, 0f, 5f)));

        zombie.Target.TakeDamage(60f);
        // Clears the traces of the first hit, which left 40 health. The second hit leaves 30,
        // still under the limit, so a repeated slow-down would set the trigger and the speed
        // again.
        zombie.Animator.ResetTrigger("Slow");
        zombie.Agent.Speed = 1.5f;
        zombie.Target.TakeDamage(10f);

        Assert.False(zombie.Animator.GetTrigger("Slow"));
        Assert.Equal(1.5f, zombie.Agent.Speed);
    }

    [Fact]
    public void Further_hits_on_a_dead_zombie_pay_nothing_more()
    {
        var (host, zombie, labels) = OneZombie(z => Zombie.Ordinary(z, new Vector3(0f, 0f, 5f)));

        zombie.Target.TakeDamage(100f);
        host.RunSeconds(1f);
        zombie.Target.TakeDamage(100f);
        zombie.Target.TakeDamage(20f);

        // The two later hits are ignored completely: health stays at 0 instead of falling to -120.
        Assert.Equal(0f, zombie.Target.health);
        Assert.Equal((2, 2, 1), (GlobalVariables.score, GlobalVariables.Cash, GlobalVariables.zombieKilled));
        Assert.Equal(("2", "2"), (labels.Score.Text, labels.Cash.Text));
        // This reaches two seconds after the first killing hit, so the later hits did not restart
        // the removal timer.
        host.RunSeconds(1f);
        Assert.False(GameObject.Exists(zombie.Root));
    }

    [Fact]
    public void A_zombie_creator_pays_twenty_drops_its_item_frees_a_human_and_moves_the_saving_point_once()
    {
        // Starting values other than zero show that the payout is added: 7 becomes 27 and 100
        // becomes 120.
        GlobalVariables.score = 7;
        GlobalVariables.Cash = 100;
        Slider? bar = null;
        GameObject? item = null;
        var (host, zombie, labels) = OneZombie(world =>
        {
            bar = Zombie.Slider(world);
            item = Zombie.Template(world, DropTag, active: false);
            // A rotation other than the default lets the last assertion tell a copied rotation
            // from an unset one.
            item.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
            return Zombie.Creator(world, new Vector3(3f, 0f, 4f), bar, item, health: 150f);
        });
        Assert.Equal(150f, bar!.Value);

        zombie.Target.TakeDamage(40f);
        Assert.Equal(110f, bar.Value);
        zombie.Target.TakeDamage(110f);
        // A hit on the dead creator. The counters and the single drop below would reveal a second
        // payout.
        zombie.Target.TakeDamage(50f);

        Assert.Equal(0f, bar.Value);
        Assert.Equal((27, 120, 3, 1, 1), (GlobalVariables.score, GlobalVariables.Cash, GlobalVariables.HostageSaved,
            GlobalVariables.GenerationPoint, GlobalVariables.zombieKilled));
        Assert.Equal(("27", "120"), (labels.Score.Text, labels.Cash.Text));
        var drops = new List<GameObject>();
        host.World.FindAllWithTag(DropTag, drops);
        var drop = Assert.Single(drops);
        // The template was inactive, so the copy must have been activated when it was dropped.
        Assert.True(drop.ActiveSelf);
        Assert.Equal(new Vector3(3f, 0f, 4f), drop.Transform.Position);
        Assert.Equal(item!.Transform.Rotation, drop.Transform.Rotation);
    }

    [Fact]
    public void An_ordinary_zombie_never_touches_a_health_slider_it_was_given()
    {
        Slider? bar = null;
        var (_, zombie, _) = OneZombie(world =>
        {
            // 7 matches none of the health values in this test, so any write of health to the
            // slider would show.
            bar = Zombie.Slider(world, value: 7f);
            return Zombie.Ordinary(world, new Vector3(0f, 0f, 5f), slider: bar);
        });

        zombie.Target.TakeDamage(30f);
        zombie.Target.TakeDamage(100f);

        Assert.Equal(7f, bar!.Value);
    }

    [Fact]
    public void A_kill_finds_the_score_labels_that_were_hidden_when_the_zombie_started()
    {
        GameObject? panel = null;
        Label? score = null;
        var (host, zombie, _) = OneZombie(world =>
        {
            panel = world.CreateObject("Score panel");
            var label = world.CreateObject("Score", panel.Transform);
            label.Tag = Target.ScoreTag;
            score = label.AddComponent<Label>();
            // The panel is hidden before the zombie is built, so its start finds no score label
            // and ScoreText stays null until the kill searches again.
            panel.SetActive(false);
            return Zombie.Ordinary(world, new Vector3(0f, 0f, 5f));
        }, labels: false);
        Assert.Null(zombie.Target.ScoreText);

        panel!.SetActive(true);
        zombie.Target.TakeDamage(100f);

        Assert.Equal("2", score!.Text);
        // This world has no cash label at all, and the cash is still counted.
        Assert.Equal(2, GlobalVariables.Cash);
        host.Frame();
    }

    /// <summary>
    /// Labels are created before the zombie so that it can find them when it starts. With labels
    /// set to false, the returned pair holds nulls and must not be read.
    /// </summary>
    internal static (HeadlessHost Host, Zombie Zombie, (Label Score, Label Cash) Labels) OneZombie(
        Func<World, Zombie> build, bool labels = true)
    {
        Zombie? zombie = null;
        (Label, Label) found = default;
        var host = new HeadlessHost().StartWith(world =>
        {
            if (labels)
            {
                found = Zombie.Labels(world);
            }

            zombie = build(world);
        });
        host.Frame();
        return (host, zombie!, found);
    }
}
