using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Navigation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The pieces that components bind to: a door (trigger box, a solid capsule in its frame, the swing clips
/// on its "Leaf"), a saving point, a trigger zone with its tag, a pickup, a named marker.
/// </summary>
public static class Prefabs
{
    /// <summary>How high a saving point's object stands over its floor: where a standing player's body centre is.</summary>
    public const float SavingPointHeight = 0.92f;

    public const string LeafName = "Leaf";

    public static readonly IReadOnlyList<string> PickupKinds = new[] { "axe", "pistol", "shotgun", "medkit" };

    /// <summary>
    /// A door standing in its opening, its front (+Z) facing out of the room. The door's object carries a
    /// trigger box round the doorway, a solid capsule in the frame that keeps it shut, the swing clips of
    /// <see cref="DoorSwing"/> and a navigation obstacle; the leaf turns on its hinge at the left jamb.
    /// </summary>
    public static GameObject Door(SceneKit kit, string name, Vector3 localPosition, float turn, float width, float height, Material leaf)
    {
        var door = kit.Pivot(name, localPosition, turn).GameObject;
        door.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(width, height, 1.6f);
            b.Center = new Vector3(0f, height / 2f, 0f);
        });
        var capsule = door.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Math.Min(width / 2f, 0.5f);
            c.Height = height;
            c.Center = new Vector3(0f, height / 2f, 0f);
        });
        door.AddComponent<NavObstacle>(o => o.Shapes.Add(capsule));
        using (kit.Under(door.Transform))
        {
            // The leaf reaches a little under the frame on every side (the frame laps 0.01 into the opening), so
            // no dark seam of the room beyond shows along its edges.
            var hinge = kit.Pivot(LeafName, new Vector3((-width / 2f) + 0.004f, 0f, 0f));
            using (kit.Under(hinge))
            {
                var leafWidth = width - 0.008f;
                kit.Part(name + "Panel", PrimitiveShape.Box, new Vector3(leafWidth / 2f, (height - 0.004f) / 2f, 0f), new Vector3(leafWidth, height - 0.004f, 0.06f), leaf);
                kit.Part(name + "Knob", PrimitiveShape.Sphere, new Vector3(leafWidth - 0.11f, 1.0f, -0.06f), new Vector3(0.07f), new Color(0.85f, 0.72f, 0.3f));
            }
        }

        DoorSwing.AddTo(door.AddComponent<ClipPlayer>(), LeafName);
        return door;
    }

    /// <summary>A saving point: its object where the player comes back (body centre height), a faint ring on the floor.</summary>
    public static GameObject SavingPoint(SceneKit kit, ThingPlan point)
    {
        var glow = new Color(0.2f, 0.85f, 0.75f);
        var root = kit.Pivot(point.Name, point.At + new Vector3(0f, SavingPointHeight, 0f), point.Turn);
        using (kit.Under(root))
        {
            var floor = new Vector3(0f, -SavingPointHeight + 0.006f, 0f);
            var ring = kit.Glow("Marker", PrimitiveShape.Cylinder, floor, new Vector3(0.9f, 0.004f, 0.9f), glow.WithAlpha(0.5f));
            ring.Color = glow * new Color(0.4f, 0.4f, 0.4f);
            kit.Part("MarkerCentre", PrimitiveShape.Cylinder, floor + new Vector3(0f, 0.002f, 0f), new Vector3(0.7f, 0.004f, 0.7f), new Color(0.25f, 0.25f, 0.24f));
        }

        return root.GameObject;
    }

    /// <summary>An invisible trigger volume standing on its "at", tagged for the components that react to it.</summary>
    public static GameObject TriggerZone(SceneKit kit, ThingPlan zone)
    {
        var size = zone.Size ?? Vector3.One;
        var root = kit.Pivot(zone.Name, zone.At, zone.Turn).GameObject;
        root.Tag = zone.Tag ?? GameObject.Untagged;
        root.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = size;
            b.Center = new Vector3(0f, size.Y / 2f, 0f);
        });
        return root;
    }

    /// <summary>
    /// Something to pick up, floating a little over its "at" in a trigger sphere. Its tag is the line's
    /// "tag", else "Health" for a medical kit and the kind's name (capitalised) for the rest.
    /// </summary>
    public static GameObject Pickup(SceneKit kit, ThingPlan pickup)
    {
        var root = kit.Pivot(pickup.Name, pickup.At + new Vector3(0f, 0.5f, 0f), pickup.Turn).GameObject;
        root.Tag = pickup.Tag ?? (pickup.Kind == "medkit" ? "Health" : char.ToUpperInvariant(pickup.Kind[0]) + pickup.Kind[1..]);
        root.AddComponent<SphereCollider>(s =>
        {
            s.IsTrigger = true;
            s.Radius = 0.6f;
        });
        using (kit.Under(root.Transform))
        {
            var metal = kit["metal"];
            switch (pickup.Kind)
            {
                case "axe":
                    kit.Part("Handle", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.05f, 0.7f, 0.05f), new Color(0.42f, 0.28f, 0.16f));
                    kit.Part("Head", PrimitiveShape.Box, new Vector3(0.08f, 0.3f, 0f), new Vector3(0.2f, 0.12f, 0.03f), metal);
                    break;
                case "medkit":
                    kit.Part("Case", PrimitiveShape.Box, Vector3.Zero, new Vector3(0.35f, 0.22f, 0.12f), new Color(0.9f, 0.9f, 0.88f));
                    kit.Part("Cross", PrimitiveShape.Box, new Vector3(0f, 0f, -0.065f), new Vector3(0.14f, 0.04f, 0.01f), new Color(0.8f, 0.1f, 0.1f));
                    kit.Part("CrossUp", PrimitiveShape.Box, new Vector3(0f, 0f, -0.065f), new Vector3(0.04f, 0.14f, 0.01f), new Color(0.8f, 0.1f, 0.1f));
                    break;
                default:
                    var length = pickup.Kind == "shotgun" ? 0.8f : 0.25f;
                    kit.Part("Barrel", PrimitiveShape.Box, new Vector3(0f, 0.04f, length / 2f), new Vector3(0.05f, 0.05f, length), metal);
                    kit.Part("Grip", PrimitiveShape.Box, new Vector3(0f, -0.05f, 0.02f), new Vector3(0.05f, 0.14f, 0.06f), new Color(0.15f, 0.15f, 0.16f));
                    break;
            }
        }

        MapSymbols.Pickup(kit.World, root.Transform);
        return root;
    }

    /// <summary>A named, empty place that the scene's code finds by name (a spawn point, a spot the story refers to).</summary>
    public static GameObject Marker(SceneKit kit, ThingPlan marker) => kit.Pivot(marker.Name, marker.At, marker.Turn).GameObject;
}
