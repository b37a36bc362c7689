using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// An opening between two rooms (a doorway, an arch, a window): a rectangle <see cref="Width"/> by
/// <see cref="Height"/> centred on the object, in the plane of its right and up axes. The viewer sees
/// from one room into the other through it while it is open.
/// </summary>
public sealed class RenderPortal : Behaviour, IRenderListMember
{
    private const float ClosedPositionTolerance = 0.01f;
    private const float ClosedAngleTolerance = 1f;

    public float Width = 1f;
    public float Height = 2f;
    public RenderRoom? RoomA;
    public RenderRoom? RoomB;

    private Transform? _door;
    private Vector3 _closedPosition;
    private Quaternion _closedRotation;

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    /// <summary>
    /// Ties the opening to a door that fills it when it stands where it stands now: the portal is shut
    /// while the door is back in that pose, open once it moves away or is gone.
    /// </summary>
    public void ClosedBy(Transform door)
    {
        _door = door;
        _closedPosition = door.LocalPosition;
        _closedRotation = door.LocalRotation;
    }

    public bool IsOpen
    {
        get
        {
            if (_door is null)
            {
                return true;
            }

            var door = _door.GameObject;
            if (!door.IsAlive || !door.ActiveInHierarchy)
            {
                return true;
            }

            return Vector3.Distance(_door.LocalPosition, _closedPosition) > ClosedPositionTolerance ||
                   MathUtil.Angle(_door.LocalRotation, _closedRotation) > ClosedAngleTolerance;
        }
    }

    /// <summary>The room on the other side from <paramref name="room"/>, or null when the portal does not touch it.</summary>
    public RenderRoom? Across(RenderRoom room) => room == RoomA ? RoomB : room == RoomB ? RoomA : null;

    protected internal override void OnEnable() => World.Rendering.Portals.Add(this);

    protected internal override void OnDisable() => World.Rendering.Portals.Remove(this);
}
