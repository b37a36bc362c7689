/*
 * Builds the objects that physics tests place in a world. Box and Ball create a named object, set
 * its position and add a collider; the collider they return is what Body and Journal take, to add
 * a body or an event recorder to that same object. Walker puts a whole player together and hands
 * back its controller.
 */
using System.Numerics;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class PhysicsScene
{
    public static BoxCollider Box(World world, string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<BoxCollider>(b =>
        {
            b.Size = size;
            b.IsTrigger = trigger;
        });
    }

    /// <summary>A floor whose top surface is at y = 0.</summary>
    public static BoxCollider Floor(World world, float size = 40f) =>
        Box(world, "Floor", new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public static SphereCollider Ball(World world, string name, Vector3 position, float radius = 0.5f, bool trigger = false)
    {
        var gameObject = world.CreateObject(name);
        gameObject.Transform.Position = position;
        return gameObject.AddComponent<SphereCollider>(s =>
        {
            s.Radius = radius;
            s.IsTrigger = trigger;
        });
    }

    /// <summary>
    /// Takes the collider and not its object, so calls nest as Body(Ball(...)) and the object has
    /// its collider before the body joins it.
    /// </summary>
    public static Rigidbody Body(Collider collider, bool kinematic = false, bool gravity = true) =>
        collider.GameObject.AddComponent<Rigidbody>(r =>
        {
            r.IsKinematic = kinematic;
            r.UseGravity = gravity;
        });

    public static PhysicsJournal Journal(Collider collider, List<string> journal) =>
        collider.GameObject.AddComponent<PhysicsJournal>(j => j.Journal = journal);

    /// <summary>A walker standing with its feet at <paramref name="feet"/>, its camera 1.6 above them.</summary>
    public static FirstPersonController Walker(World world, Vector3 feet)
    {
        var player = world.CreateObject("Player");
        player.Tag = "Player";
        player.Transform.Position = feet;
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            // Half the height of 1.8, so the capsule runs from 0 to 1.8 above the object's
            // position and that position marks the feet.
            c.Center = new Vector3(0f, 0.9f, 0f);
        });
        // As a child of the player, the camera moves with it and its local position is an offset
        // from the feet.
        var camera = world.CreateObject("Camera", player.Transform);
        camera.Transform.LocalPosition = new Vector3(0f, 1.6f, 0f);
        return player.AddComponent<FirstPersonController>(c => c.CameraTransform = camera.Transform);
    }
}
