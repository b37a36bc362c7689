/*
 * Runs the sandbox's zombies through simulated time and checks how they chase, attack, die and
 * rise. The tests step the host by frames or seconds, then read animator states, pose motions and
 * the positions of body parts. Local gives a part's place in the zombie's own space, so the limb
 * checks don't depend on where the zombie stands or faces. It gets there through PathOf, which
 * uses Search to find the part by name at any depth.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>The zombies of the combat sandbox: they chase, reach and hurt the player, and their figures move as they do.</summary>
[Collection("GlobalState")]
public sealed class CombatSandboxZombieTests
{
    private const int FramesPerSecond = 60;

    [Fact]
    public void The_walkers_come_down_the_corridor_reach_the_player_and_hurt_it()
    {
        var sandbox = CombatSandbox.Start();
        var names = new[] { "Zombie 1", "Zombie 2", "Zombie 3" };
        foreach (var name in names)
        {
            // Starting well away proves that the closeness checked later comes from walking and
            // not from the starting places.
            Assert.True(sandbox.FlatDistanceToPlayer(name) > 12f, $"{name} starts down the corridor");
        }

        // Names are collected over time because the zombies need not be attacking in the same
        // frame; once seen attacking, a zombie stays counted.
        var reached = new HashSet<string>();
        var flash = sandbox.World.FindByName("BloodFlash")!.GetComponent<UiImage>()!;
        var brightestFlash = 0f;
        sandbox.Host.RunUntil(() =>
        {
            // The condition doubles as a sampler. A flash can come and go between two checks made
            // afterwards, so its strongest alpha is recorded while the wait runs.
            brightestFlash = MathF.Max(brightestFlash, flash.Color.A);
            foreach (var name in names)
            {
                if (sandbox.AnimatorOf(name).GetBool("Attack"))
                {
                    reached.Add(name);
                }
            }

            // The wait ends early once all three have attacked, and gives up after 30 * 60 = 1800
            // frames. The assertion below tells the two endings apart.
            return reached.Count == names.Length;
        }, 30 * FramesPerSecond);

        Assert.Equal(names.Length, reached.Count);
        foreach (var name in names)
        {
            Assert.True(sandbox.FlatDistanceToPlayer(name) < ZombieChase.Reach, $"{name} is {sandbox.FlatDistanceToPlayer(name):0.00} away");
        }

        sandbox.Host.RunUntil(() =>
        {
            brightestFlash = MathF.Max(brightestFlash, flash.Color.A);
            // A lost life counts as harm too, so the check doesn't rest on the health figure
            // alone.
            return sandbox.Player.Health < 100 || sandbox.Player.Live < 3;
        }, 5 * FramesPerSecond);
        Assert.True(sandbox.Player.Health < 100 || sandbox.Player.Live < 3, "the arms' swings hurt the player");
        Assert.True(brightestFlash > 0.2f, "each hurt flashes the screen red");
    }

    [Fact]
    public void A_walking_figure_swings_its_legs_opposite_ways_and_bobs()
    {
        var sandbox = CombatSandbox.Start();
        sandbox.Host.RunSeconds(1f);
        Assert.Equal(FigureMotion.Walk, sandbox.PoseOf("Zombie 1").Motion);

        var left = new List<float>();
        var right = new List<float>();
        var heads = new List<float>();
        // 80 frames are about 1.3 seconds at 60 frames a second. The three lists are filled once
        // per frame, so equal indices mean the same moment.
        for (var i = 0; i < 80; i++)
        {
            sandbox.Host.Frame();
            left.Add(Local(sandbox, "Zombie 1", "LeftFoot").Z);
            right.Add(Local(sandbox, "Zombie 1", "RightFoot").Z);
            heads.Add(Local(sandbox, "Zombie 1", "Skull").Y);
        }

        // Each foot goes a good way in front of the hip and behind it, and while one is ahead the other is behind.
        Assert.True(left.Max() - left.Min() > 0.5f, $"left foot range {left.Max() - left.Min():0.00}");
        Assert.True(right.Max() - right.Min() > 0.5f, $"right foot range {right.Max() - right.Min():0.00}");
        // The frame in which the left foot is furthest forward is used to look up the right foot.
        // Forward is +Z from the zombie's origin, so a negative value lies behind it.
        var ahead = left.IndexOf(left.Max());
        Assert.True(right[ahead] < 0f, "the right foot is behind when the left is furthest ahead");
        Assert.True(heads.Max() - heads.Min() > 0.02f, "the body bobs with its steps");
    }

    [Fact]
    public void An_attacking_figure_raises_its_striking_arm_over_its_head_and_brings_it_down_in_front()
    {
        // A single walker and no riser leave Zombie 1 as the only one in the scene.
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 1, Riser = false });
        var animator = sandbox.AnimatorOf("Zombie 1");
        Assert.True(sandbox.Host.RunUntil(() => animator.IsInState(ZombieAnimation.AttackState), 20 * FramesPerSecond));

        var heights = new List<float>();
        var reaches = new List<float>();
        // Sampling starts once the attack state is entered and lasts 70 frames, a little over a
        // second, so that both the raised and the lowered hand fall within the lists.
        for (var i = 0; i < 70; i++)
        {
            sandbox.Host.Frame();
            var hand = Local(sandbox, "Zombie 1", "RightHandStrike");
            heights.Add(hand.Y);
            reaches.Add(hand.Z);
        }

        // The head height is read once, after the sampling, and the highest point of the hand is
        // compared with it.
        var head = Local(sandbox, "Zombie 1", "Skull").Y;
        Assert.True(heights.Max() > head, $"the hand rises to {heights.Max():0.00}, the head is at {head:0.00}");
        Assert.True(heights.Min() < 1.1f, $"the hand comes down to {heights.Min():0.00}");
        Assert.True(reaches.Max() > 0.7f, $"the hand reaches {reaches.Max():0.00} in front");
    }

    [Fact]
    public void A_zombie_that_dies_falls_down_and_is_gone_two_seconds_later()
    {
        var sandbox = CombatSandbox.Start();
        sandbox.Host.RunSeconds(1f);
        var zombie = sandbox.Zombie("Zombie 1");
        var standing = Local(sandbox, "Zombie 1", "Skull").Y;

        sandbox.TargetOf("Zombie 1").TakeDamage(1000f);
        // The checks come at 1.5 seconds, while the body still exists. The further 0.6 seconds
        // below bring the total to 2.1, just past the two seconds after which it is gone.
        sandbox.Host.RunSeconds(1.5f);

        Assert.Equal(FigureMotion.Death, sandbox.PoseOf("Zombie 1").Motion);
        var figure = zombie.Transform.Find("Figure")!;
        // The dot product is 1 for an upright figure and 0 for a level one. Below 0.15 the figure
        // is tipped more than about 81 degrees from upright.
        Assert.True(Vector3.Dot(figure.Up, Vector3.UnitY) < 0.15f, "the figure lies on the floor");
        Assert.True(Local(sandbox, "Zombie 1", "Skull").Y < 0.5f, $"the head fell from {standing:0.00}");
        sandbox.Host.RunSeconds(0.6f);
        Assert.False(zombie.IsAlive);
    }

    [Fact]
    public void The_risen_zombie_lies_still_for_eight_seconds_then_gets_up_and_walks()
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 0 });
        var start = sandbox.Zombie("Risen zombie").Transform.Position;

        // The three looks fall at 7.5, 8.5 and 10.5 seconds: before the eight seconds are up,
        // while the zombie is rising, and once it is on its feet and walking.
        sandbox.Host.RunSeconds(7.5f);
        Assert.Equal(FigureMotion.Down, sandbox.PoseOf("Risen zombie").Motion);
        Assert.True(Local(sandbox, "Risen zombie", "Skull").Y < 0.5f);
        Assert.Equal(start, sandbox.Zombie("Risen zombie").Transform.Position);

        sandbox.Host.RunSeconds(1f);
        Assert.Equal(FigureMotion.Rise, sandbox.PoseOf("Risen zombie").Motion);
        sandbox.Host.RunSeconds(2f);
        Assert.True(Local(sandbox, "Risen zombie", "Skull").Y > 1.4f, "the zombie stands");
        Assert.True(Vector3.Distance(start, sandbox.Zombie("Risen zombie").Transform.Position) > 0.5f, "and walks");
    }

    /// <summary>Where a named part of a zombie is, in the zombie's own space (its feet at the origin, facing +Z).</summary>
    private static Vector3 Local(CombatSandbox sandbox, string zombie, string part)
    {
        var root = sandbox.Zombie(zombie).Transform;
        // Find is given a slash-separated path from the root, so the bare part name is first
        // turned into one.
        return root.InverseTransformPoint(root.Find(PathOf(root, part))!.Position);
    }

    /// <summary>
    /// Climbs from the found part to the root and puts each name in front, leaving the root itself
    /// out. RightHandStrike becomes Figure/Torso/RightArm/RightHandStrike. An unknown part throws
    /// with both names rather than giving an empty path.
    /// </summary>
    private static string PathOf(Transform root, string part)
    {
        var found = Search(root, part) ?? throw new InvalidOperationException($"{root.GameObject.Name} has no {part}");
        var names = new List<string>();
        for (var t = found; t != root; t = t.Parent!)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return string.Join('/', names);
    }

    /// <summary>
    /// Depth-first search below the parent, which is not itself tested. A child is compared before
    /// its own descendants, and the first match wins, so a name used twice gives the earlier one.
    /// Returns null when nothing matches.
    /// </summary>
    private static Transform? Search(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
        {
            var child = parent.GetChild(i);
            if (child.GameObject.Name == name)
            {
                return child;
            }

            if (Search(child, name) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }
}
