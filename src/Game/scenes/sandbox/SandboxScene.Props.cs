/*
 * Builds the sandbox's solid contents in code: the door, crates and other furniture, the lamp with
 * its switch, the corridor and the circling shapes. Each builder parents its objects to the room
 * it is given, so positions are relative to the room, with the floor at height 0. Visible pieces
 * come from Shape or Solid, and colliders, lights, sounds and motion are added to them afterwards.
 * BuildDoor and BuildLamp return the component through which the door or light is worked.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

public sealed partial class SandboxScene
{
    /// <summary>
    /// These names are the keys under which BuildDoor registers the clips, so code that plays the
    /// door should use them too.
    /// </summary>
    public const string DoorOpenClip = "Open";
    public const string DoorCloseClip = "Close";

    private static ClipPlayer BuildDoor(World world, Transform room, SandboxTextures textures)
    {
        const float door = DoorHalfWidth;
        var hinge = world.CreateObject("DoorHinge", room);
        // The hinge stands at the left edge of the doorway and the door hangs from it as a child,
        // so turning the hinge swings the door around its edge and not its middle.
        hinge.Transform.LocalPosition = new Vector3(-door, 0f, RoomHalfSize);
        // Offset by half the doorway from the hinge, the closed door is centred at x = 0. It is
        // 0.04 narrower than the opening, 0.02 on each side, and a centre of 1.1 for a height of
        // 2.2 stands it on the floor.
        var panel = Shape(world, hinge.Transform, "Door", PrimitiveShape.Box, new Vector3(door, 1.1f, 0f), new Vector3((2 * door) - 0.04f, 2.2f, 0.06f), new Color(0.75f, 0.5f, 0.32f));
        var renderer = panel.GetComponent<MeshRenderer>()!;
        renderer.Texture = textures.Crate;
        renderer.TextureTiling = 1.5f;
        panel.AddComponent<BoxCollider>();
        Shape(world, hinge.Transform, "DoorKnob", PrimitiveShape.Sphere, new Vector3((2 * door) - 0.15f, 1.0f, -0.06f), new Vector3(0.07f), new Color(0.85f, 0.72f, 0.3f));

        // The door swings away from the room, into the corridor.
        return hinge.AddComponent<ClipPlayer>(player =>
        {
            // Close starts at the angle where Open ends, -100 degrees, so the door does not jump
            // between them. Change the angle in both clips together.
            player.AddClip(AnimationClip.Swing(DoorOpenClip, string.Empty, Vector3.Zero, new Vector3(0f, -100f, 0f), 1.2f));
            player.AddClip(AnimationClip.Swing(DoorCloseClip, string.Empty, new Vector3(0f, -100f, 0f), Vector3.Zero, 1.0f));
        });
    }

    private static void BuildFurniture(World world, Transform room, SandboxTextures textures)
    {
        // A crate rests on the floor when its centre is at half its size, as here with 0.4 for
        // 0.8.
        Crate(world, room, "Crate1", new Vector3(-2.6f, 0.4f, 2.4f), 0.8f, 12f, textures);
        Crate(world, room, "Crate2", new Vector3(-2.9f, 0.3f, 1.3f), 0.6f, -20f, textures);
        Crate(world, room, "Crate3", new Vector3(2.7f, 0.5f, 2.6f), 1.0f, 35f, textures);
        // Stacked on Crate1, whose top is at 0.8: the underside is at 1.1 - 0.275 = 0.825. Moving
        // or resizing Crate1 means moving this one as well.
        Crate(world, room, "Crate4", new Vector3(-2.55f, 1.1f, 2.35f), 0.55f, 40f, textures);
        var barrel = Shape(world, room, "Barrel", PrimitiveShape.Cylinder, new Vector3(2.8f, 0.5f, -1.2f), new Vector3(0.7f, 0.5f, 0.7f), new Color(0.6f, 0.12f, 0.1f));
        barrel.AddComponent<BoxCollider>();
        // Slightly wider than the barrel, 0.72 against 0.7, so that the band shows outside its
        // side.
        Shape(world, room, "BarrelRim", PrimitiveShape.Cylinder, new Vector3(2.8f, 0.75f, -1.2f), new Vector3(0.72f, 0.02f, 0.72f), new Color(0.25f, 0.25f, 0.27f));
        Shape(world, room, "Ball", PrimitiveShape.Sphere, new Vector3(0.9f, 0.3f, 1.2f), new Vector3(0.6f), new Color(0.2f, 0.35f, 0.65f));
        Shape(world, room, "Post", PrimitiveShape.Capsule, new Vector3(-1.2f, 0.45f, -0.6f), new Vector3(0.35f, 0.45f, 0.35f), new Color(0.3f, 0.55f, 0.3f));
        // Raised by 0.005 so the rug and the floor do not flicker through each other.
        Shape(world, room, "Rug", PrimitiveShape.Plane, new Vector3(0.2f, 0.005f, 0.4f), new Vector3(2.6f, 1f, 1.8f), new Color(0.45f, 0.12f, 0.12f));

        // A lighter left burning on the big crate: a small flame, embers and a small circle of light.
        var flame = Shape(world, room, "LighterFlame", PrimitiveShape.Sphere, new Vector3(2.7f, 1.08f, 2.6f), new Vector3(0.05f, 0.09f, 0.05f), new Color(1f, 0.7f, 0.3f));
        var flameRenderer = flame.GetComponent<MeshRenderer>()!;
        flameRenderer.Lit = false;
        flameRenderer.Emission = new Color(1f, 0.55f, 0.15f);
        flame.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.6f, 0.25f);
            l.Intensity = 1.4f;
            l.Range = 1.6f;
        });
        var embers = world.CreateObject("Embers", room);
        // Copying the local position works because the flame and the embers share the room as
        // parent.
        embers.Transform.LocalPosition = flame.Transform.LocalPosition + new Vector3(0f, 0.05f, 0f);
        // Turns the emitter to face up; the opposite angle, 90, is what points the corridor's spot
        // light down.
        embers.Transform.LocalRotation = MathUtil.FromEuler(-90f, 0f, 0f);
        embers.AddComponent<ParticleSystem>(p =>
        {
            // A steady stream without bursts: 14 a second living 1.1 seconds keeps about 15 embers
            // in the air.
            p.EmissionRate = 14f;
            p.Loop = true;
            p.PlayOnAwake = true;
            p.BurstCount = 0;
            p.StartSpeed = 0.35f;
            p.SpreadAngle = 25f;
            p.Lifetime = 1.1f;
            // Negative, so the embers drift upward instead of falling.
            p.GravityScale = -0.03f;
            p.StartSize = 0.025f;
            p.EndSize = 0.005f;
            p.StartColor = new Color(1f, 0.75f, 0.3f, 0.95f);
            // Alpha reaches 0 at the end of the lifetime, so embers fade out instead of vanishing
            // at once.
            p.EndColor = new Color(1f, 0.25f, 0.05f, 0f);
        });
    }

    private static void Crate(World world, Transform room, string name, Vector3 position, float size, float yaw, SandboxTextures textures)
    {
        // White leaves the crate texture's own colours unchanged.
        var crate = Shape(world, room, name, PrimitiveShape.Box, position, new Vector3(size), Color.White, yaw);
        var renderer = crate.GetComponent<MeshRenderer>()!;
        renderer.Texture = textures.Crate;
        renderer.TextureTiling = 1.6f;
        crate.AddComponent<BoxCollider>();
    }

    private LightSwitch BuildLamp(World world, Transform room)
    {
        var lamp = world.CreateObject("Lamp", room);
        // The bulb, shade and cord are children placed relative to this point, 0.4 below the
        // ceiling, so the lamp moves as one piece.
        lamp.Transform.LocalPosition = new Vector3(0f, RoomHeight - 0.4f, 0f);
        var light = lamp.AddComponent<Light>(l =>
        {
            l.Color = new Color(1f, 0.88f, 0.7f);
            l.Intensity = 1.5f;
            l.Range = 9f;
        });
        var bulb = Shape(world, lamp.Transform, "Bulb", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.18f), new Color(1f, 0.95f, 0.8f));
        Shape(world, lamp.Transform, "Shade", PrimitiveShape.Cylinder, new Vector3(0f, 0.14f, 0f), new Vector3(0.42f, 0.06f, 0.42f), new Color(0.2f, 0.22f, 0.2f));
        Shape(world, lamp.Transform, "Cord", PrimitiveShape.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.02f, 0.15f, 0.02f), new Color(0.1f, 0.1f, 0.1f));
        // The lamp hums while it burns: a quiet loop that starts with the scene.
        lamp.AddComponent<AudioSource>(a =>
        {
            // Both tones complete whole cycles in their one second, 100 and 150, so the loop
            // repeats without a click.
            a.Clip = SoundGenerator.Mix("LampHum", SoundGenerator.Tone("Hum50", 100f, 1f, 0.08f), SoundGenerator.Tone("Hum150", 150f, 1f, 0.03f));
            a.Loop = true;
            a.Volume = 0.5f;
            a.PlayOnAwake = true;
        });
        var switchObject = world.CreateObject("LightSwitch", room);
        // The switch holds both the light and the bulb's renderer, so the glow of the bulb can
        // follow the light.
        return switchObject.AddComponent<LightSwitch>(s =>
        {
            s.Lamp = light;
            s.Bulb = bulb.GetComponent<MeshRenderer>();
            s.On = LightOnAtStart;
        });
    }

    private static void BuildCorridor(World world, Transform room, SandboxTextures textures)
    {
        // The middle of a corridor 6 long, which therefore starts at the room's edge and ends at z
        // + 3, where the end wall stands. A new length has to change this offset, the pieces and
        // the end wall together.
        const float z = RoomHalfSize + 3f;
        var wall = new Color(0.8f, 0.85f, 0.9f);
        // The slab is 0.1 thick and centred at -0.05, which puts its top at 0, level with the
        // room's floor. The ceiling does the same upward from RoomHeight.
        Solid(world, room, "CorridorFloor", new Vector3(0f, -0.05f, z), new Vector3(3f, 0.1f, 6f), Color.White, textures.Concrete, 0.7f);
        Solid(world, room, "CorridorCeiling", new Vector3(0f, RoomHeight + 0.05f, z), new Vector3(3f, 0.1f, 6f), Color.White, textures.Concrete, 0.7f);
        // The side walls are 0.2 thick around x = -1.5 and 1.5, so 2.8 is left to walk in.
        Solid(world, room, "CorridorLeft", new Vector3(-1.5f, RoomHeight / 2f, z), new Vector3(0.2f, RoomHeight, 6f), wall, textures.Concrete, 0.7f);
        Solid(world, room, "CorridorRight", new Vector3(1.5f, RoomHeight / 2f, z), new Vector3(0.2f, RoomHeight, 6f), wall, textures.Concrete, 0.7f);
        Solid(world, room, "CorridorEnd", new Vector3(0f, RoomHeight / 2f, z + 3f), new Vector3(3f, RoomHeight, 0.2f), wall, textures.Concrete, 0.7f);
        var spot = world.CreateObject("CorridorSpot", room);
        spot.Transform.LocalPosition = new Vector3(0f, RoomHeight - 0.1f, z + 0.5f);
        spot.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        spot.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot;
            l.Color = new Color(0.6f, 0.75f, 1f);
            l.Intensity = 2.2f;
            l.Range = 6f;
            l.SpotAngle = 70f;
        });

        // A marker floating in the corridor shows the way out.
        var marker = world.CreateObject("ExitMarker", room);
        marker.Transform.LocalPosition = new Vector3(0f, 1.5f, z + 1.5f);
        marker.AddComponent<SpriteRenderer>(s =>
        {
            s.Sprite = new Sprite(textures.Marker);
            s.Size = new Vector2(0.35f, 0.35f);
        });
    }

    private void BuildMovers(World world, Transform room)
    {
        for (var i = 0; i < MovingPrimitives; i++)
        {
            // Cycles through the first four values of the enum, so their order decides which
            // shapes appear.
            var shape = (PrimitiveShape)(i % 4);
            // Runs from 0 to just under 1, shifting the colour from green toward red: with 4
            // movers, the third has 0.5 and gets (0.65, 0.55, 0.5).
            var hue = (float)i / Math.Max(1, MovingPrimitives);
            var color = new Color(0.4f + (0.5f * hue), 0.8f - (0.5f * hue), 0.5f);
            var scale = shape is PrimitiveShape.Cylinder or PrimitiveShape.Capsule ? new Vector3(0.15f, 0.09f, 0.15f) : new Vector3(0.15f);
            var mover = Shape(world, room, $"Mover{i}", shape, Vector3.Zero, scale, color);
            // Each path follows from the index alone, so every run looks the same. For i = 3 the
            // height is 1.0, the radius 0.8 + 0.18 = 0.98, the speed 44 and the phase 111.
            // Multiplying by 7 before the remainder spreads neighbouring movers over ten different
            // radii.
            mover.AddComponent<Orbiter>(o =>
            {
                o.Center = new Vector3(0.3f, 1.0f + (0.5f * (i % 3)), 0.8f);
                o.Radius = 0.8f + (1.8f * ((i * 7) % 10) / 10f);
                o.DegreesPerSecond = 20f + (i % 5 * 8f);
                o.Phase = i * 37f;
            });
        }
    }
}
