using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// A collision shape on an object: solid, or a trigger volume that reports enter and leave. An enabled
/// collider on an active object takes part in physics; disabling it, deactivating its object or destroying
/// it removes it at once (its trigger pairs report a leave). Trigger volumes report only against colliders
/// that move with a body, or while they move with one themselves (see <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>True for a trigger volume: it reports overlaps and blocks nothing.</summary>
    public bool IsTrigger;

    /// <summary>True to keep the collider out of ray casts and overlap queries (a story zone in the line of fire).</summary>
    public bool IgnoreRaycast;

    private ColliderShape _shape;
    private bool _shapeBuilt;
    private int _shapeVersion;

    // Physics bookkeeping, owned by PhysicsWorld.
    internal int PhysicsId;
    internal int Slot = -1;
    internal int QueryStamp;
    internal GridCells Cells;
    internal Behaviour? AttachedBody;
    internal int AttachedVersion = -1;
    internal int AttachedStructure = -1;

    /// <summary>The rigid body this collider moves with: one on its object or on the nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody => World.Physics.AttachmentOf(this) as Rigidbody;

    /// <summary>The axis-aligned box around the collider in world space, as it stands now.</summary>
    public Bounds GetWorldBounds() => Shape.Bounds;

    /// <summary>The point on or in the collider nearest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => ShapeGeometry.ClosestPoint(Shape, point);

    /// <summary>Casts a ray against this collider alone; a ray that starts inside it does not hit it.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f)
        {
            return false;
        }

        var unit = Vector3.Normalize(direction);
        if (!ShapeRaycast.Cast(Shape, origin, unit, maxDistance, out var distance, out var normal))
        {
            return false;
        }

        hit = new RaycastHit(this, origin + (unit * distance), normal, distance);
        return true;
    }

    /// <summary>The world shape, rebuilt when the transform or the shape's own fields changed.</summary>
    internal ref readonly ColliderShape Shape
    {
        get
        {
            var version = Transform.Version;
            if (!_shapeBuilt || version != _shapeVersion || ShapeFieldsChanged())
            {
                _shape = BuildShape();
                _shapeVersion = version;
                _shapeBuilt = true;
            }

            return ref _shape;
        }
    }

    /// <summary>True when the shape's own fields differ from those the cached shape was built from.</summary>
    private protected abstract bool ShapeFieldsChanged();

    /// <summary>Builds the world shape from the transform and the shape's fields, remembering the fields.</summary>
    private protected abstract ColliderShape BuildShape();

    protected internal override void OnEnable() => World.Physics.Register(this);

    protected internal override void OnDisable() => World.Physics.Unregister(this);

    /// <summary>The largest absolute component of a scale: how far a uniform radius grows.</summary>
    private protected static float MaxAbs(float a, float b) => MathF.Max(MathF.Abs(a), MathF.Abs(b));
}
