/*
 * Builds the benchmark's level in code, and the order of the steps matters. Build puts down the
 * ground, walls, pillars and trigger zones through Box, bakes navigation over them, and creates
 * the moving target and its chasers after the bake. Program finds them again by the tag Player and
 * the names Zombie 0, Zombie 1 and so on, so those strings are shared with it. During play
 * ChaseTarget moves the target, Chaser steers the agents and ZoneCounter counts the zone entries.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Bench;

/// <summary>
/// A walled 64 x 64 m level: an outer wall, rows of inner walls with gaps, pillars, trigger volumes, and a
/// crowd of agents chasing a target that runs a loop through it. Agents and target are kinematic bodies
/// with capsules, so the physics step finds their overlaps with the trigger volumes every frame.
/// </summary>
internal static class BenchLevel
{
    /// <summary>
    /// Half the side in metres, so x and z run from -32 to 32. Ground, outer walls and bake bounds
    /// follow it; the route, pillars, zones and wall rows are fixed numbers to be moved by hand if
    /// it changes.
    /// </summary>
    public const float Half = 32f;

    public static void Build(World world, int agentCount)
    {
        // A 1 m slab centred at -0.5, so its top is at y = 0, where the target and the agents
        // stand.
        Box(world, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(2f * Half, 1f, 2f * Half));
        OuterWalls(world);
        InnerWalls(world);
        Pillars(world);
        Triggers(world);
        world.Navigation.Bake(new NavBakeSettings
        {
            Min = new Vector3(-Half, -1f, -Half),
            Max = new Vector3(Half, 1f, Half),
        });

        var target = world.CreateObject("Player");
        target.Tag = "Player";
        target.Transform.Position = new Vector3(-26f, 0f, -26f);
        target.AddComponent<Rigidbody>(b =>
        {
            b.IsKinematic = true;
            b.UseGravity = false;
        });
        target.AddComponent<CapsuleCollider>(c => c.Center = new Vector3(0f, 1f, 0f));
        // ChaseTarget writes the position directly, so these legs are plain straight lines that
        // need not pass through the gaps in the walls.
        target.AddComponent<ChaseTarget>(t => t.Route = new[]
        {
            new Vector3(-26f, 0f, -26f), new Vector3(26f, 0f, -26f), new Vector3(26f, 0f, -6f),
            new Vector3(-26f, 0f, -6f), new Vector3(-26f, 0f, 14f), new Vector3(26f, 0f, 14f),
            new Vector3(26f, 0f, 26f), new Vector3(-26f, 0f, 26f),
        });

        // A near-square block: 200 agents give 15 columns, and agent 199 stands in column 4, row
        // 13, at x = 9.6, z = 25.8. With no agents this is 0, but then the loop that divides by it
        // does not run.
        var columns = (int)MathF.Ceiling(MathF.Sqrt(agentCount));
        for (var i = 0; i < agentCount; i++)
        {
            var zombie = world.CreateObject($"Zombie {i}");
            zombie.Tag = "Enemy";
            zombie.Transform.Position = new Vector3(4f + (i % columns * 1.4f), 0f, 18f + (i / columns * 0.6f));
            var agent = zombie.AddComponent<NavAgent>(a =>
            {
                // Five speeds by index, 2.5 to 3.5, all below the target's default of 5.
                a.Speed = 2.5f + (i % 5 * 0.25f);
                a.StoppingDistance = 1.5f;
                a.Radius = 0.4f;
            });
            zombie.AddComponent<Rigidbody>(b =>
            {
                b.IsKinematic = true;
                b.UseGravity = false;
            });
            zombie.AddComponent<CapsuleCollider>(c =>
            {
                c.Center = new Vector3(0f, 1f, 0f);
                c.Radius = 0.4f;
            });
            // Chaser's Update uses both references unchecked, so they are set here, from the agent
            // added above and the shared target.
            zombie.AddComponent<Chaser>(c =>
            {
                c.Nav = agent;
                c.Target = target.Transform;
            });
        }
    }

    private static void OuterWalls(World world)
    {
        Box(world, "Wall N", new Vector3(0f, 1.5f, Half - 0.25f), new Vector3(2f * Half, 3f, 0.5f));
        Box(world, "Wall S", new Vector3(0f, 1.5f, -Half + 0.25f), new Vector3(2f * Half, 3f, 0.5f));
        Box(world, "Wall E", new Vector3(Half - 0.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 2f * Half));
        Box(world, "Wall W", new Vector3(-Half + 0.25f, 1.5f, 0f), new Vector3(0.5f, 3f, 2f * Half));
    }

    /// <summary>Three walls across the level, each with gaps at different places, so paths wind.</summary>
    private static void InnerWalls(World world)
    {
        float[] rows = { -16f, 4f, 20f };
        float[][] gaps = { new[] { -20f, 10f }, new[] { -4f, 24f }, new[] { -24f, 2f } };
        for (var r = 0; r < rows.Length; r++)
        {
            var start = -Half;
            // Walks one row from edge to edge: a piece before each gap, then one after the last.
            // Row 0, with gaps at -20 and 10, gives -32 to -21.5, -18.5 to 8.5 and 11.5 to 32,
            // leaving 3 m openings. Gap centres must rise along the row.
            for (var g = 0; g <= gaps[r].Length; g++)
            {
                var end = g < gaps[r].Length ? gaps[r][g] - 1.5f : Half;
                // Skips a piece without length, as when a gap starts right at the edge.
                if (end > start)
                {
                    Box(world, $"Inner {r}.{g}", new Vector3((start + end) / 2f, 1.5f, rows[r]), new Vector3(end - start, 3f, 0.4f));
                }

                start = g < gaps[r].Length ? gaps[r][g] + 1.5f : Half;
            }
        }
    }

    /// <summary>Pillars in the rooms, clear of the target's route.</summary>
    private static void Pillars(World world)
    {
        float[] rows = { -21f, -11f, -1f, 9f, 24f };
        for (var x = -20f; x <= 20f; x += 8f)
        {
            for (var r = 0; r < rows.Length; r++)
            {
                Box(world, "Pillar", new Vector3(x, 1.5f, rows[r]), new Vector3(1f, 3f, 1f));
            }
        }
    }

    private static void Triggers(World world)
    {
        for (var i = 0; i < 12; i++)
        {
            // Four columns 14 m apart in three rows 18 m apart: zone 5 is column 1, row 1, at x =
            // -8, z = -6.
            var zone = Box(world, $"Zone {i}", new Vector3(-22f + (i % 4 * 14f), 1f, -24f + (i / 4 * 18f)), new Vector3(4f, 2f, 4f));
            zone.GetComponent<BoxCollider>()!.IsTrigger = true;
            zone.AddComponent<ZoneCounter>();
        }
    }

    /// <summary>
    /// The size goes to the collider and the transform stays unscaled; the object is returned so
    /// that Triggers can turn it into a zone.
    /// </summary>
    private static GameObject Box(World world, string name, Vector3 centre, Vector3 size)
    {
        var box = world.CreateObject(name);
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>(c => c.Size = size);
        return box;
    }
}
