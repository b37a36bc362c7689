using System.Numerics;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Small level pieces for the navigation tests: boxes for floors and walls, agents, a bake.</summary>
internal static class NavLevel
{
    /// <summary>A floor slab whose top is at height 0, spanning x and z from min to max.</summary>
    public static GameObject Floor(World world, float min, float max) =>
        Box(world, "Floor", new Vector3((min + max) / 2f, -0.5f, (min + max) / 2f), new Vector3(max - min, 1f, max - min));

    /// <summary>A solid box standing on the floor.</summary>
    public static GameObject Wall(World world, Vector3 centre, Vector3 size, string name = "Wall") =>
        Box(world, name, centre, size);

    public static GameObject Box(World world, string name, Vector3 centre, Vector3 size)
    {
        var box = world.CreateObject(name);
        box.Transform.Position = centre;
        box.AddComponent<BoxCollider>(c => c.Size = size);
        return box;
    }

    public static NavAgent Agent(World world, Vector3 position, Action<NavAgent>? configure = null, string name = "Agent")
    {
        var body = world.CreateObject(name);
        body.Transform.Position = position;
        return body.AddComponent<NavAgent>(agent =>
        {
            agent.Acceleration = 50f;
            configure?.Invoke(agent);
        });
    }

    /// <summary>
    /// A 20 x 20 room (x and z from -10 to 10) cut in two along z = 0 by a wall from x = -10 to x = 6,
    /// so the way from one half to the other goes round the wall's end near x = 8.
    /// </summary>
    public static void RoomWithWall(World world)
    {
        Floor(world, -10f, 10f);
        Wall(world, new Vector3(-2f, 1.5f, 0f), new Vector3(16f, 3f, 0.4f));
        world.Navigation.Bake(new NavBakeSettings { Min = new Vector3(-10f, -1f, -10f), Max = new Vector3(10f, 1f, 10f) });
    }

    /// <summary>True when every leg of the path, from <paramref name="start"/>, stays on walkable cells.</summary>
    public static bool PathIsClear(World world, Vector3 start, List<Vector3> corners)
    {
        var previous = start;
        foreach (var corner in corners)
        {
            if (!world.Navigation.HasLineOfSight(previous, corner))
            {
                return false;
            }

            previous = corner;
        }

        return true;
    }

    public static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));
}
