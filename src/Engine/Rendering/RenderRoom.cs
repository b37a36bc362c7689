using System.Numerics;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// A room as the front end's visibility sees it: a box in world space, centred on the object, with its
/// walls inside. What lies in a room that no open portal leads to from the viewer's room is not drawn.
/// </summary>
public sealed class RenderRoom : Behaviour, IRenderListMember
{
    /// <summary>The room's box in world units, walls included.</summary>
    public Vector3 Size = new(4f, 3f, 4f);

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    public Vector3 Min => Transform.Position - (Size * 0.5f);

    public Vector3 Max => Transform.Position + (Size * 0.5f);

    public bool Contains(Vector3 point)
    {
        var min = Min;
        var max = Max;
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y && point.Z >= min.Z && point.Z <= max.Z;
    }

    protected internal override void OnEnable() => World.Rendering.Rooms.Add(this);

    protected internal override void OnDisable() => World.Rendering.Rooms.Remove(this);
}
