/*
 * Swings an axe blade, a trigger volume on a kinematic body, through a zombie in a headless world
 * and checks damage, animation triggers, effects, log lines and pay. AxeRig builds the scene and
 * its Swing method places the blade and switches it on for a few frames, so a test chooses the
 * zones it hits by the centre and size of the box. Each collider the blade enters is handled once
 * per swing: 100 for the head, 50 for the body and 20 for an arm. Kills pay into static
 * GlobalVariables, which the constructor resets.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.State;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

[Collection("GlobalState")]
public sealed class AxeScriptTests
{
    private const string EffectTag = "AxeImpact";
    private static readonly Vector3 ZombieAt = new(0f, 0f, 5f);

    public AxeScriptTests() => GlobalVariables.ResetToStart();

    [Fact]
    public void One_swing_through_the_head_and_the_body_deals_one_hundred_and_fifty()
    {
        var rig = new AxeRig(health: 200f);

        // The box is 0.8 high around 1.4, so it spans heights 1.0 to 1.8 and touches both body and
        // head: 200 - 100 - 50 = 50.
        rig.Swing(ZombieAt + new Vector3(0f, 1.4f, 0f), new Vector3(0.2f, 0.8f, 0.2f));

        Assert.Equal(50f, rig.Zombie.Target.health);
        Assert.False(rig.Zombie.Target._died);
        Assert.True(rig.Zombie.Animator.GetTrigger("Slow"));
        Assert.True(rig.Zombie.Animator.GetTrigger("Hit"));
        // Both colliders are entered by the same swing, and the order in which they are reported
        // doesn't matter, so the lines are sorted before comparing.
        Assert.Equal(new[] { "High Health Object", "Mid Health Object" }, Sorted(rig.Host.LogSink.Lines));
        Assert.Equal(2, Zombie.Count(rig.Host.World, EffectTag));
        Assert.Equal(0, GlobalVariables.score);
    }

    [Fact]
    public void A_head_hit_on_an_unhurt_zombie_kills_it_and_slows_it_in_the_same_call()
    {
        var rig = new AxeRig(health: 100f);

        // A box only 0.1 high around 1.8 covers 1.75 to 1.85, which meets the head and not the
        // body.
        rig.Swing(ZombieAt + new Vector3(0f, 1.8f, 0f), new Vector3(0.2f, 0.1f, 0.2f));

        Assert.True(rig.Zombie.Target._died);
        Assert.True(rig.Zombie.Animator.GetTrigger("Death"));
        Assert.True(rig.Zombie.Animator.GetTrigger("Slow"));
        Assert.True(rig.Zombie.Animator.GetTrigger("Hit"), "the axe sets the hit reaction on a head hit too");
        Assert.Equal(Target.SlowSpeed, rig.Zombie.Agent.Speed);
        // A kill with the axe pays 2 score and 2 cash; the head adds no bonus.
        Assert.Equal((2, 2), (GlobalVariables.score, GlobalVariables.Cash));
        Assert.Equal(new[] { "High Health Object" }, rig.Host.LogSink.Lines);
    }

    [Fact]
    public void A_swing_through_head_and_body_of_an_unhurt_zombie_pays_the_kill_once()
    {
        var rig = new AxeRig(health: 100f);

        rig.Swing(ZombieAt + new Vector3(0f, 1.4f, 0f), new Vector3(0.2f, 0.8f, 0.2f));

        Assert.True(rig.Zombie.Target._died);
        // Whichever zone is handled first, the other hit lands on the same zombie and must not
        // count a second kill.
        Assert.Equal((2, 2, 1), (GlobalVariables.score, GlobalVariables.Cash, GlobalVariables.zombieKilled));
        Assert.Equal(2, Zombie.Count(rig.Host.World, EffectTag));
    }

    [Fact]
    public void Two_body_swings_slow_then_kill_a_zombie_of_default_health()
    {
        var rig = new AxeRig(health: 100f);
        // Heights 1.05 to 1.15 lie inside the body alone.
        var body = (ZombieAt + new Vector3(0f, 1.1f, 0f), new Vector3(0.1f, 0.1f, 0.1f));

        rig.Swing(body.Item1, body.Item2);
        // 100 - 50 leaves 50, and this first hit already brings the agent down to the slow speed.
        Assert.Equal((50f, false, Target.SlowSpeed), (rig.Zombie.Target.health, rig.Zombie.Target._died, rig.Zombie.Agent.Speed));
        rig.Swing(body.Item1, body.Item2);

        Assert.True(rig.Zombie.Target._died);
        Assert.Equal(new[] { "Mid Health Object", "Mid Health Object" }, rig.Host.LogSink.Lines);
    }

    [Fact]
    public void An_arm_hit_deals_twenty_and_leaves_its_effect_where_the_arm_is()
    {
        var rig = new AxeRig(health: 100f);

        rig.Swing(ZombieAt + new Vector3(0.6f, 1.3f, 0f), new Vector3(0.1f, 0.1f, 0.1f));

        Assert.Equal(80f, rig.Zombie.Target.health);
        Assert.True(rig.Zombie.Animator.GetTrigger("Hit"));
        Assert.Equal(new[] { "Low Health Object" }, rig.Host.LogSink.Lines);
        var effects = new List<GameObject>();
        rig.Host.World.FindAllWithTag(EffectTag, effects);
        // The effect is placed at the arm's own transform, not at the point where the blade
        // touches it.
        Assert.Equal(rig.Zombie.Arm.Transform.Position, Assert.Single(effects).Transform.Position);
        // The extra 0.05 s steps past the frame in which the effect is removed.
        rig.Host.RunSeconds(HitZones.ImpactEffectSeconds + 0.05f);
        Assert.Equal(0, Zombie.Count(rig.Host.World, EffectTag));
    }

    /// <summary>
    /// The body tag counts as a zone even with no Target behind it. RightArm does not, although it
    /// sounds like one, and is treated like Untagged.
    /// </summary>
    [Theory]
    [InlineData(HitZones.Body, 1)]
    [InlineData("Untagged", 0)]
    [InlineData("RightArm", 0)]
    public void A_collider_of_no_target_gets_the_effect_only_when_it_carries_a_zone_tag(string tag, int effects)
    {
        var rig = new AxeRig(health: 100f);
        var post = rig.Host.World.CreateObject("Post");
        post.Tag = tag;
        // Far enough from the zombie at (0, 0, 5) that the swing can't reach both.
        post.Transform.Position = new Vector3(-5f, 1f, 0f);
        post.AddComponent<BoxCollider>();

        rig.Swing(post.Transform.Position, new Vector3(0.2f, 0.2f, 0.2f));

        Assert.Equal(effects, Zombie.Count(rig.Host.World, EffectTag));
        Assert.Equal(effects == 1 ? new[] { "Mid Health Object" } : Array.Empty<string>(), rig.Host.LogSink.Lines);
        Assert.Equal(100f, rig.Zombie.Target.health);
    }

    private static string[] Sorted(IEnumerable<string> lines)
    {
        var copy = new List<string>(lines);
        copy.Sort(StringComparer.Ordinal);
        return copy.ToArray();
    }

    /// <summary>A zombie and the axe's blade volume, a trigger that moves with a body as the player's hands do.</summary>
    private sealed class AxeRig
    {
        private readonly BoxCollider _blade;

        public AxeRig(float health)
        {
            Zombie? zombie = null;
            BoxCollider? blade = null;
            // The callback runs while the world is being built, so the zombie and blade are caught
            // in locals and handed to the properties afterwards.
            Host = new HeadlessHost().StartWith(world =>
            {
                Zombie.Labels(world);
                zombie = Zombie.Ordinary(world, ZombieAt, health);
                var axe = world.CreateObject("Axe blade");
                // Kinematic, so the test moves the blade by its transform and physics never pushes
                // it.
                axe.AddComponent<Rigidbody>(b => b.IsKinematic = true);
                blade = axe.AddComponent<BoxCollider>(c =>
                {
                    c.IsTrigger = true;
                    // The blade starts switched off; otherwise it could touch something before the
                    // first Swing.
                    c.Enabled = false;
                });
                axe.AddComponent<AxeScript>(a => a.impactEffect = Zombie.Template(world, EffectTag));
            });
            // One frame lets the components start before a test swings.
            Host.Frame();
            Zombie = zombie!;
            _blade = blade!;
        }

        public HeadlessHost Host { get; }

        public Zombie Zombie { get; }

        /// <summary>Puts the blade volume at a place, switches it on for a few frames, then off again.</summary>
        public void Swing(Vector3 centre, Vector3 size)
        {
            // Place and size are set before the collider is switched on, so it never touches
            // anything at its old place.
            _blade.Transform.Position = centre;
            _blade.Size = size;
            _blade.Enabled = true;
            // Several frames give physics time to report the contact, and the zombie still takes
            // damage once, not once per frame.
            Host.Frames(5);
            _blade.Enabled = false;
            // The frame with the blade off ends the contact, so a second swing at the same place
            // counts as a new hit.
            Host.Frame();
        }
    }
}
