using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// What the map shows over the level, each kind with a shape of its own so colour is never the only
/// difference: the player an arrow, the dead a cross, the living (humans, hostages) a diamond, pickups a
/// plus and the way out a hollow square. They hang over the heads, glow without lights and are drawn only
/// into the map's picture, never in the player's view.
/// </summary>
public static class MapSymbols
{
    /// <summary>The symbols' height: over every head, under what the map camera cuts away.</summary>
    public const float Height = 2.4f;

    public const string Name = "MapSymbol";

    public static readonly Color PlayerColour = new(0.3f, 0.95f, 0.85f);
    public static readonly Color ZombieColour = new(1f, 0.22f, 0.15f);
    public static readonly Color PersonColour = new(1f, 0.82f, 0.2f);
    public static readonly Color PickupColour = new(0.4f, 1f, 0.45f);
    public static readonly Color ExitColour = new(0.95f, 0.95f, 0.95f);

    /// <summary>
    /// An arrow, the largest symbol, so the player is found at a glance: a disc in a dark ring with a pointed
    /// nose where the player faces, and a white dot at its middle.
    /// </summary>
    public static Transform Player(World world, Transform player)
    {
        var mark = Pivot(world, player);
        Piece(world, mark, PrimitiveShape.Cylinder, new Vector3(0f, -0.02f, 0.12f), new Vector3(1.45f, 0.01f, 1.45f), 0f, Color.Black);
        Piece(world, mark, PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(1.1f, 0.01f, 1.1f), 0f, PlayerColour);
        Piece(world, mark, PrimitiveShape.Box, new Vector3(0f, 0f, 0.55f), new Vector3(0.62f, 0.01f, 0.62f), 45f, PlayerColour);
        Piece(world, mark, PrimitiveShape.Cylinder, new Vector3(0f, 0.01f, 0f), new Vector3(0.32f, 0.01f, 0.32f), 0f, Color.White);
        return mark;
    }

    /// <summary>A cross (X); gone once the zombie is killed.</summary>
    public static Transform Zombie(World world, Transform zombie)
    {
        var mark = Pivot(world, zombie);
        Piece(world, mark, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.7f, 0.01f, 0.14f), 45f, ZombieColour);
        Piece(world, mark, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.7f, 0.01f, 0.14f), -45f, ZombieColour);
        mark.GameObject.AddComponent<DeadZombieSymbol>();
        return mark;
    }

    /// <summary>A diamond: a square stood on its corner.</summary>
    public static Transform Person(World world, Transform person)
    {
        var mark = Pivot(world, person);
        Piece(world, mark, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.42f, 0.01f, 0.42f), 45f, PersonColour);
        return mark;
    }

    /// <summary>A plus (+).</summary>
    public static Transform Pickup(World world, Transform pickup)
    {
        var mark = Pivot(world, pickup);
        Piece(world, mark, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.5f, 0.01f, 0.14f), 0f, PickupColour);
        Piece(world, mark, PrimitiveShape.Box, Vector3.Zero, new Vector3(0.14f, 0.01f, 0.5f), 0f, PickupColour);
        return mark;
    }

    /// <summary>A hollow square over the doorway.</summary>
    public static Transform Exit(World world, Transform door)
    {
        var mark = Pivot(world, door);
        const float side = 0.9f;
        const float bar = 0.12f;
        foreach (var (at, size) in new[]
        {
            (new Vector3(0f, 0f, (side - bar) / 2f), new Vector3(side, 0.01f, bar)),
            (new Vector3(0f, 0f, -(side - bar) / 2f), new Vector3(side, 0.01f, bar)),
            (new Vector3((side - bar) / 2f, 0f, 0f), new Vector3(bar, 0.01f, side)),
            (new Vector3(-(side - bar) / 2f, 0f, 0f), new Vector3(bar, 0.01f, side)),
        })
        {
            Piece(world, mark, PrimitiveShape.Box, at, size, 0f, ExitColour);
        }

        return mark;
    }

    // At the symbols' height above the ground, whatever the height of the object it hangs on.
    private static Transform Pivot(World world, Transform owner) =>
        ScenePieces.Pivot(world, owner, Name, new Vector3(0f, Height - owner.Position.Y, 0f));

    private static void Piece(World world, Transform mark, PrimitiveShape shape, Vector3 at, Vector3 size, float turn, Color colour)
    {
        var part = ScenePieces.Part(world, mark, Name + "Part", shape, at, size, colour, new Vector3(0f, turn, 0f));
        part.Emission = colour;
        part.Lit = false;
        part.MapOnly = true;
    }
}
