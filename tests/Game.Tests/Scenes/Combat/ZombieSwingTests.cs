using System.Numerics;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Tests.Scenes;

/// <summary>A zombie that stands and swings at the player hurts once a swing, wherever within its reach the player stands.</summary>
[Collection("GlobalState")]
public sealed class ZombieSwingTests
{
    private const int Swings = 10;

    /// <summary>
    /// The kind of the dead, the frame rate, and where the player stands: 0 where the zombie stopped by
    /// itself, else the chase's straight-line distance between the roots, from closer than a walker stops
    /// out to the edge of the reach. The bigger and smaller kinds lunge by their size.
    /// </summary>
    public static TheoryData<string, int, float> Cases()
    {
        var cases = new TheoryData<string, int, float>();
        foreach (var fps in new[] { 30, 60 })
        {
            foreach (var distance in new[] { 0f, 1.2f, 1.6f, 2f, 2.19f })
            {
                cases.Add(FigureKinds.Walker.Name, fps, distance);
            }
        }

        foreach (var kind in new[] { FigureKinds.Runner, FigureKinds.Brute, FigureKinds.Boss })
        {
            foreach (var distance in new[] { 0f, 1.6f, 2.19f })
            {
                cases.Add(kind.Name, 30, distance);
            }
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_swing_hurts_exactly_once(string kind, int framesPerSecond, float distance)
    {
        var sandbox = CombatSandbox.Start(new CombatSandboxScene { Walkers = 1, Riser = false, WalkerKind = FigureKinds.Named(kind) }, 1f / framesPerSecond);
        var zombie = sandbox.Zombie("Zombie 1").Transform;
        var animator = sandbox.AnimatorOf("Zombie 1");
        var agent = zombie.GameObject.GetComponent<Engine.Navigation.NavAgent>()!;
        Assert.True(sandbox.Host.RunUntil(() => animator.GetBool("Attack") && agent.Velocity.Length() < 0.01f, 30 * framesPerSecond),
            "the zombie walks up to the player and stands");

        var player = sandbox.Player.Transform;
        if (distance > 0f)
        {
            // The player steps straight back from the zombie until the roots are that far apart.
            var away = player.Position - zombie.Position;
            away.Y = 0f;
            away = Vector3.Normalize(away);
            var rise = player.Position.Y - zombie.Position.Y;
            var flat = MathF.Sqrt((distance * distance) - (rise * rise));
            player.Position = new Vector3(zombie.Position.X, player.Position.Y, zombie.Position.Z) + (away * flat);
        }

        // Start counting at the top of a swing.
        var phase = animator.PosePhase;
        Assert.True(sandbox.Host.RunUntil(() =>
        {
            var wrapped = animator.PosePhase < phase;
            phase = animator.PosePhase;
            return wrapped;
        }, 3 * framesPerSecond));
        var actual = Vector3.Distance(player.Position, zombie.Position);
        Assert.InRange(actual, 0.5f, ZombieChase.Reach);

        sandbox.Player.Health = 100;
        var standing = player.Position;
        var hits = new List<int>();
        var health = sandbox.Player.Health;
        var inSwing = 0;
        while (hits.Count < Swings)
        {
            sandbox.Host.Frame();
            Assert.True(animator.GetBool("Attack"), $"still attacking at {Vector3.Distance(player.Position, zombie.Position):0.00}");
            Assert.True(Vector3.Distance(standing, player.Position) < 0.02f, "the blows do not shove the player away");
            inSwing += (health - sandbox.Player.Health) / 5;
            health = sandbox.Player.Health;
            if (animator.PosePhase < phase)
            {
                hits.Add(inSwing);
                inSwing = 0;
            }

            phase = animator.PosePhase;
        }

        Assert.True(hits.All(h => h == 1), $"hits per swing at {actual:0.00}: {string.Join(' ', hits)}");
    }
}
