/*
 * Checks the first-person walker against a simulated world: falling, running, sliding, jumping,
 * looking, collision events, loose crates, slopes and teleports. A test calls BuildRoom first,
 * since that starts the host and fills the walker and wall fields, then sets the walker's inputs,
 * runs frames and reads its position, velocity, tilt or journal. Extra objects are added to the
 * running world afterwards. xUnit creates a new instance for each test, so the host and the
 * journal are not shared between tests.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

public class FirstPersonControllerTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = new();
    private FirstPersonController _walker = null!;
    private BoxCollider _wall = null!;

    /// <summary>
    /// The walker's origin is at the soles: standing on the floor gives y = 0.
    /// </summary>
    private Vector3 Feet => _walker.Transform.Position;

    /// <summary>A floor, a wall across +Z whose near face is at z = 5, and the walker at the origin facing +Z.</summary>
    private void BuildRoom(Vector3? start = null)
    {
        _host.StartWith(world =>
        {
            PhysicsScene.Floor(world);
            _wall = PhysicsScene.Box(world, "Wall", new Vector3(0f, 1.5f, 5.5f), new Vector3(20f, 3f, 1f));
            _walker = PhysicsScene.Walker(world, start ?? Vector3.Zero);
            // The wall writes to the same journal that some tests also give to the walker, so its
            // events would show up there too.
            PhysicsScene.Journal(_wall, _journal);
        });
    }

    [Fact]
    public void It_falls_onto_the_floor_and_stands_there()
    {
        BuildRoom(new Vector3(0f, 2f, 0f));
        Assert.NotNull(_walker.GetComponent<CapsuleCollider>());
        // A drop of 2 units takes about 0.64 s, so 1.5 s covers landing. The second run shows that
        // the walker neither sinks nor bounces once at rest.
        _host.RunSeconds(1.5f);
        Assert.True(_walker.Grounded);
        Assert.Equal(0f, Feet.Y, 2);
        _host.RunSeconds(1f);
        Assert.Equal(0f, Feet.Y, 2);
        Assert.True(_walker.Grounded);
    }

    [Fact]
    public void Running_forward_stops_at_a_wall_and_does_not_pass()
    {
        BuildRoom();
        _host.Frames(10);
        _walker.RunInput = new Vector2(0f, 1f);
        // Checked after few frames, while the walker is still well short of the wall, to prove
        // that it runs before the test looks at how it stops.
        _host.Frames(20);
        Assert.True(Feet.Z > 1.2f, "it runs");
        Assert.True(_walker.Velocity.Z > 4f);

        _host.RunSeconds(3f);
        // The wall face is at 5 and the walker's radius is 0.4, so its centre stops at 4.6.
        Assert.Equal(5f - 0.4f, Feet.Z, 2);
        Assert.True(_walker.Grounded);
        // The run input is still held, so Velocity must report the blocked movement and not the
        // wanted one.
        Assert.True(MathF.Abs(_walker.Velocity.Z) < 0.1f);
    }

    [Fact]
    public void Running_diagonally_into_a_wall_slides_along_it()
    {
        BuildRoom(new Vector3(0f, 0f, 4f));
        _host.Frames(5);
        _walker.RunInput = new Vector2(1f, 1f);
        _host.RunSeconds(1f);

        // The wall cancels just the part of the movement that points into it. Z stays at 4.6 while
        // the sideways part carries on.
        Assert.Equal(4.6f, Feet.Z, 2);
        Assert.True(Feet.X > 2f, $"it slides sideways along the wall, at {Feet}");
    }

    [Fact]
    public void A_closed_door_blocks_reports_a_collision_and_once_its_collider_is_off_lets_the_walker_through()
    {
        BuildRoom();
        BoxCollider door = null!;
        var doorJournal = new List<string>();
        // Moved far back so that the door is the first thing in the way and the path behind it is
        // free.
        _wall.Transform.Position = new Vector3(0f, 1.5f, 20f);
        door = PhysicsScene.Box(_host.World, "Door", new Vector3(0f, 1.5f, 3.1f), new Vector3(1.2f, 3f, 0.2f));
        PhysicsScene.Journal(door, doorJournal);
        _walker.GameObject.AddComponent<PhysicsJournal>(j => j.Journal = _journal);
        _host.Frames(5);
        // Drops what was logged while the walker settled, such as its contact with the floor.
        _journal.Clear();

        _walker.RunInput = new Vector2(0f, 1f);
        _host.RunSeconds(2f);
        // The door's near face is at 3.1 - 0.1 = 3, less the radius of 0.4. Two seconds of pushing
        // must still give one entry on each side: a contact is reported when it begins, not on
        // each frame.
        Assert.Equal(3f - 0.4f, Feet.Z, 2);
        Assert.Equal(new[] { "Door collide Player" }, doorJournal);
        Assert.Equal(new[] { "Player collide Door" }, _journal);

        door.Enabled = false;
        _host.RunSeconds(1f);
        Assert.True(Feet.Z > 5f);
    }

    [Fact]
    public void The_floor_is_one_collision_while_the_walker_stays_on_it()
    {
        // Starts 1 unit up, so the first contact comes after the journal is attached. Running
        // along the floor must not end that contact and begin a new one.
        BuildRoom(new Vector3(0f, 1f, 0f));
        var floorJournal = new List<string>();
        PhysicsScene.Journal(_host.World.FindByName("Floor")!.GetComponent<BoxCollider>()!, floorJournal);
        _walker.RunInput = new Vector2(1f, 0f);
        _host.RunSeconds(2f);
        Assert.Equal(new[] { "Floor collide Player" }, floorJournal);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_again()
    {
        BuildRoom();
        _host.Frames(30);
        Assert.True(_walker.Grounded);

        _walker.JumpInput = true;
        // One frame with the input held is enough to take off. It is released at once so that
        // landing does not start another jump.
        _host.Frame();
        _walker.JumpInput = false;
        Assert.False(_walker.Grounded);

        var peak = 0f;
        var framesInAir = 0;
        // The frame limit ends the loop if the walker never lands, and the range check below then
        // fails.
        while (!_walker.Grounded && framesInAir < 300)
        {
            _host.Frame();
            peak = MathF.Max(peak, Feet.Y);
            framesInAir++;
        }

        // Take-off at 5 units/s under 9.81: about 1.27 high and about 1 s in the air.
        Assert.InRange(peak, 1.1f, 1.4f);
        Assert.InRange(framesInAir, 50, 70);
        Assert.Equal(0f, Feet.Y, 2);
    }

    [Fact]
    public void A_held_jump_does_nothing_in_the_air()
    {
        BuildRoom(new Vector3(0f, 3f, 0f));
        _walker.JumpInput = true;
        _host.Frames(10);
        // Ten frames are too few to fall 3 units, so the walker is still in the air. A jump would
        // have made this speed positive.
        Assert.True(_walker.Velocity.Y < 0f, "falling, not jumping");
    }

    [Fact]
    public void A_jump_into_a_ceiling_stops_rising()
    {
        BuildRoom();
        // The underside is at 2.5 - 0.1 = 2.4. With a head height of 1.8 the feet can rise about
        // 0.6, less than half of a free jump.
        PhysicsScene.Box(_host.World, "Ceiling", new Vector3(0f, 2.5f, 0f), new Vector3(10f, 0.2f, 10f));
        _host.Frames(5);
        _walker.JumpInput = true;
        _host.Frame();
        _walker.JumpInput = false;
        var highest = 0f;
        for (var i = 0; i < 60; i++)
        {
            _host.Frame();
            highest = MathF.Max(highest, Feet.Y + 1.8f);
        }

        // The extra 0.01 allows for a small overlap on contact.
        Assert.True(highest <= 2.41f, $"head reached {highest}");
        Assert.True(_walker.Grounded);
    }

    [Fact]
    public void Look_turns_the_body_about_the_vertical_and_tilts_the_camera_up_for_positive_y()
    {
        BuildRoom();
        _walker.LookSensitivityX = 0.5f;
        _walker.LookSensitivityY = 0.5f;
        // At 0.5 degrees per unit, 180 turns the body by 90 degrees and 40 tilts the camera by 20.
        // Yaw goes to the body and tilt to the camera, so the body's forward stays level.
        _walker.LookInput = new Vector2(180f, 40f);
        _host.Frame();

        Assert.Equal(90f, _walker.Transform.EulerAngles.Y, 2);
        BoundsTests.AssertNear(Vector3.UnitX, _walker.Transform.Forward);
        Assert.Equal(20f, _walker.Tilt, 3);
        var cameraForward = _walker.CameraTransform!.Forward;
        Assert.True(cameraForward.Y > 0.3f, "looks up");
        Assert.Equal(MathF.Sin(20f * MathF.PI / 180f), cameraForward.Y, 3);

        // The input is this frame's movement: with nothing new, the view stays.
        _host.Frame();
        Assert.Equal(90f, _walker.Transform.EulerAngles.Y, 2);
        Assert.Equal(20f, _walker.Tilt, 3);

        // Running forward now goes along +X.
        _walker.RunInput = new Vector2(0f, 1f);
        _host.Frames(30);
        Assert.True(Feet.X > 1f && MathF.Abs(Feet.Z) < 0.01f, Feet.ToString());
    }

    [Theory]
    [InlineData(1000f, 80f)]
    [InlineData(-1000f, -80f)]
    [InlineData(100f, 20f)]
    public void The_tilt_is_clamped(float lookY, float expectedTilt)
    {
        // The sensitivity is left as built. The last row, 100 to 20, shows 0.2 degrees per unit,
        // so 1000 would give 200 and is held at 80.
        BuildRoom();
        _walker.LookInput = new Vector2(0f, lookY);
        _host.Frame();
        Assert.Equal(expectedTilt, _walker.Tilt, 3);
        Assert.Equal(MathF.Sin(expectedTilt * MathF.PI / 180f), _walker.CameraTransform!.Forward.Y, 3);
    }

    [Fact]
    public void Nothing_moves_or_turns_at_time_scale_zero()
    {
        // Starts in the air, so that gravity would show as well as the run and look inputs. The
        // position is compared exactly because nothing may move at all.
        BuildRoom(new Vector3(0f, 2f, 0f));
        _host.World.Time.TimeScale = 0f;
        _walker.RunInput = new Vector2(0f, 1f);
        _walker.LookInput = new Vector2(50f, 0f);
        _host.Frames(10);
        Assert.Equal(new Vector3(0f, 2f, 0f), Feet);
        Assert.Equal(0f, _walker.Transform.EulerAngles.Y, 3);
    }

    [Fact]
    public void It_counts_as_a_body_for_trigger_zones_and_for_a_zombie_arm_entering_it()
    {
        BuildRoom();
        // PhysicsScene.Body is called for neither trigger, so the events depend on the walker
        // counting as a body.
        var zone = PhysicsScene.Box(_host.World, "Switch", new Vector3(0f, 1f, 3f), new Vector3(1f, 2f, 1f), trigger: true);
        var arm = PhysicsScene.Box(_host.World, "RightArm", new Vector3(-3f, 1f, 0f), new Vector3(0.2f, 0.2f, 0.8f), trigger: true);
        _walker.GameObject.AddComponent<PhysicsJournal>(j => j.Journal = _journal);
        _host.Frames(5);
        _journal.Clear();

        // The arm now covers x from -0.4 to -0.2, within the walker's radius of 0.4, so the
        // overlap comes from the trigger moving and not the walker.
        arm.Transform.Position = new Vector3(-0.3f, 1f, 0f);
        _host.Frame();
        Assert.Equal(new[] { "Player enter RightArm" }, _journal);
        // Switching off a trigger that is being touched must still report the exit.
        arm.Enabled = false;
        _host.Frame();
        Assert.Equal(new[] { "Player enter RightArm", "Player exit RightArm" }, _journal);
        // Emptied so that the wait below ends on the first new entry, which has to be the switch
        // zone.
        _journal.Clear();

        _walker.RunInput = new Vector2(0f, 1f);
        _host.RunUntil(() => _journal.Count > 0, 120);
        Assert.Equal(new[] { "Player enter Switch" }, _journal);
        Assert.True(zone.IsTrigger);
    }

    [Fact]
    public void A_walker_shoves_a_loose_crate_instead_of_stopping()
    {
        BuildRoom();
        var crate = PhysicsScene.Body(PhysicsScene.Box(_host.World, "Crate", new Vector3(0f, 0.5f, 2f), Vector3.One));
        _host.Frames(5);
        _walker.RunInput = new Vector2(0f, 1f);
        _host.RunSeconds(0.6f);
        // The crate's near face starts at 1.5. A fixed box would hold the walker at 1.1 and stay
        // at 2, so passing 2.3 proves the push.
        Assert.True(crate.Transform.Position.Z > 2.3f, crate.Transform.Position.ToString());
        Assert.True(Feet.Z > 1f);
    }

    [Fact]
    public void A_walker_can_stand_on_a_loose_crate()
    {
        BuildRoom(new Vector3(0f, 2f, 0f));
        var crate = PhysicsScene.Body(PhysicsScene.Box(_host.World, "Crate", new Vector3(0f, 0.5f, 0f), new Vector3(2f, 1f, 2f)));
        _host.RunSeconds(2f);
        Assert.True(_walker.Grounded);
        // The crate is 1 high, so the feet rest at 1. Its centre staying at 0.5 shows that the
        // walker's weight does not press it into the floor.
        Assert.Equal(1f, Feet.Y, 2);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void It_stands_still_on_a_slope_walks_up_it_and_slides_off_one_too_steep()
    {
        BuildRoom();
        var ramp = PhysicsScene.Box(_host.World, "Ramp", new Vector3(0f, 0f, 10f), new Vector3(6f, 1f, 10f));
        ramp.Transform.EulerAngles = new Vector3(-20f, 0f, 0f);
        var cliff = PhysicsScene.Box(_host.World, "Steep", new Vector3(10f, 0f, -10f), new Vector3(6f, 1f, 10f));
        cliff.Transform.EulerAngles = new Vector3(-60f, 0f, 0f);
        // The wall fills z from 5 to 6 and would cut into the foot of the ramp.
        _wall.Enabled = false;

        _walker.Transform.Position = new Vector3(0f, 2.2f, 10f);
        _host.RunSeconds(1f);
        Assert.True(_walker.Grounded);
        var rested = Feet;
        _host.RunSeconds(2f);
        // Without input the walker must not creep downhill: at most 0.01 in two seconds.
        BoundsTests.AssertNear(rested, Feet, 0.01f);

        _walker.RunInput = new Vector2(0f, 1f);
        _host.RunSeconds(0.5f);
        // On a 20 degree slope, 1.5 forward means about 0.55 up (1.5 x tan 20), so the two limits
        // belong together.
        Assert.True(Feet.Z > rested.Z + 1.5f && Feet.Y > rested.Y + 0.5f, $"{rested} -> {Feet}");

        // A 60 degree face (top surface 1.0 above its centre) is no ground: the walker slides down it.
        _walker.RunInput = Vector2.Zero;
        _walker.Transform.Position = new Vector3(10f, 1.6f, -10f);
        var groundedOnFace = false;
        for (var i = 0; i < 20; i++)
        {
            _host.Frame();
            // The height limit leaves out standing on the floor at the bottom, which is proper
            // ground.
            groundedOnFace |= _walker.Grounded && Feet.Y > 0.05f;
        }

        _host.RunSeconds(2f);
        Assert.False(groundedOnFace);
        Assert.Equal(0f, Feet.Y, 2);
        // With no run input, a shift along z away from -10 can come only from sliding on the face.
        Assert.True(MathF.Abs(Feet.Z + 10f) > 0.5f, $"slid off the steep face to {Feet}");
    }

    [Fact]
    public void A_teleport_by_script_is_kept()
    {
        BuildRoom();
        _host.Frames(10);
        // Written straight to the transform after the walker has been simulated, so the controller
        // must start from the new position and not put back one it remembers.
        _walker.Transform.Position = new Vector3(-5f, 0f, -5f);
        _host.Frames(5);
        BoundsTests.AssertNear(new Vector3(-5f, 0f, -5f), Feet, 0.02f);
    }
}
