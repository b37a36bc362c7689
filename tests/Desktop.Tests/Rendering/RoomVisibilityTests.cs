/*
 * Builds scenes in a HeadlessHost and asks RoomVisibility which rooms a camera can see, so the
 * answers come without a started program. The result is a 64-bit mask in which bit i stands for
 * the room at index i of a RoomSet. Most tests go through the nested House, which loads the bench
 * house, finds its eye and turns the mask into room names; the combat sandbox test does the same
 * steps by hand for a single room. The host must run a frame before the objects are looked up and
 * the room set is refreshed.
 */
using System.Numerics;
using Gravemoor.Desktop.Bench;
using Gravemoor.Desktop.Rendering;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Scenes;

namespace Gravemoor.Desktop.Tests.Rendering;

/// <summary>Which rooms of the bench house an eye sees through its doorways; no window needed.</summary>
public sealed class RoomVisibilityTests
{
    private const float Aspect = 16f / 9f;

    [Fact]
    public void From_a_rooms_middle_only_the_corridor_and_the_rooms_through_its_doorways_are_in_sight()
    {
        var house = new House(HouseBenchView.Room);

        var seen = house.SeenRooms();

        Assert.Contains("RoomW5", seen);
        Assert.Contains("Corridor", seen);
        Assert.DoesNotContain("RoomW0", seen);
        Assert.DoesNotContain("RoomE11", seen);
        // Bounds the whole answer, so that a result which merely leaves out the two rooms named
        // above cannot pass.
        Assert.True(seen.Count <= 6, $"{seen.Count} of 25 rooms in sight: {string.Join(", ", seen)}");
    }

    [Fact]
    public void Down_the_corridor_a_shut_door_hides_its_room_until_it_swings_open()
    {
        var house = new House(HouseBenchView.Corridor);

        var seen = house.SeenRooms();
        Assert.Contains("RoomW0", seen);
        Assert.Contains("RoomE0", seen);
        Assert.DoesNotContain("RoomW1", seen);

        var door = house.Host.World.FindByName("W1Door")!.Transform.Find(Prefabs.LeafName)!;
        // The leaf is turned directly and no frame is run afterwards: the second look must follow
        // the door's present transform, not a state kept from the first.
        door.LocalRotation = MathUtil.FromEuler(0f, -60f, 0f);
        Assert.Contains("RoomW1", house.SeenRooms());
    }

    [Fact]
    public void Turned_away_from_the_doorway_the_eye_no_longer_sees_the_corridor()
    {
        var house = new House(HouseBenchView.Room);
        house.Eye.Transform.LocalRotation = MathUtil.FromEuler(0f, -90f, 0f);

        var seen = house.SeenRooms();

        // The eye's own room has to stay in sight, which tells a narrowed view from an empty mask.
        Assert.Contains("RoomW5", seen);
        Assert.DoesNotContain("Corridor", seen);
    }

    [Fact]
    public void An_eye_in_no_room_or_a_view_from_above_sees_every_room()
    {
        var house = new House(HouseBenchView.Room);
        var eye = house.Eye;

        eye.Transform.LocalPosition = new Vector3(-40f, 1.6f, 20f);
        // The fallback sets all 64 bits, including those past the house's 25 rooms, so the mask is
        // compared whole and not counted room by room.
        Assert.Equal(ulong.MaxValue, house.Mask());

        // The eye is moved off the first spot before the projection changes, so the second full
        // mask does not just repeat the first case.
        eye.Transform.LocalPosition = new Vector3(-4.6f, 1.6f, 27.5f);
        eye.Projection = CameraProjection.Orthographic;
        Assert.Equal(ulong.MaxValue, house.Mask());
    }

    [Fact]
    public void In_the_combat_sandbox_the_corridor_is_seen_through_the_doorway_and_not_behind_the_player()
    {
        var host = new HeadlessHost();
        host.StartWith(new CombatSandboxScene().Build);
        host.Frame();
        var rooms = new RoomSet();
        rooms.Refresh(host.World.Rendering.Rooms);
        var eye = host.World.FindByName("PlayerCamera")!.GetComponent<Camera>()!;
        // The room's index becomes its bit: index 3 would give 8. The & below then leaves zero
        // exactly when that room is out of sight.
        var corridor = 1UL << rooms.IndexOf(host.World.FindByName("CorridorSight")!.GetComponent<RenderRoom>());

        Assert.NotEqual(0UL, new RoomVisibility().Visible(rooms, host.World.Rendering.Portals, eye, Aspect) & corridor);

        // It is the player that turns, not the camera, so the test also relies on the eye
        // following the player's transform without another frame.
        host.World.FindByName("Player")!.Transform.LocalRotation = MathUtil.FromEuler(0f, 180f, 0f);
        Assert.Equal(0UL, new RoomVisibility().Visible(rooms, host.World.Rendering.Portals, eye, Aspect) & corridor);
    }

    /// <summary>
    /// Holds one running bench house with its eye, room set and visibility together. Tests may move
    /// the eye or a door between calls, since each look reads the world anew.
    /// </summary>
    private sealed class House
    {
        private readonly RoomSet _rooms = new();
        private readonly RoomVisibility _visibility = new();

        public House(HouseBenchView view)
        {
            Host = new HeadlessHost();
            Host.StartWith(new HouseBenchScene(view, Path.Combine(AppContext.BaseDirectory, "Bench", HouseBenchScene.LevelFileName)).Build);
            Host.Frame();
            Eye = Host.World.FindByName("BenchEye")!.GetComponent<Camera>()!;
            _rooms.Refresh(Host.World.Rendering.Rooms);
            // Fixes the number that the tests' messages quote and keeps every index well inside
            // the 64 bits of the mask.
            Assert.Equal(25, _rooms.Count);
        }

        public HeadlessHost Host { get; }

        public Camera Eye { get; }

        /// <summary>
        /// Computed afresh on each call from the current portals and eye; only the room set stays
        /// as it was refreshed in the constructor.
        /// </summary>
        public ulong Mask() => _visibility.Visible(_rooms, Host.World.Rendering.Portals, Eye, Aspect);

        public List<string> SeenRooms()
        {
            var mask = Mask();
            var names = new List<string>();
            for (var i = 0; i < _rooms.Count; i++)
            {
                // A mask of 5, binary 101, yields the rooms at indexes 0 and 2. The loop stops at
                // Count, so surplus bits of a full mask are never looked up.
                if ((mask & (1UL << i)) != 0)
                {
                    // An object named "CorridorSight" is reported as "Corridor", the short form
                    // the tests compare with.
                    names.Add(_rooms[i].GameObject.Name.Replace("Sight", string.Empty, StringComparison.Ordinal));
                }
            }

            return names;
        }
    }
}
