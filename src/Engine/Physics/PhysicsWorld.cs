using System.Numerics;

namespace Gravemoor.Engine.Physics;

/// <summary>
/// The physics of a world, stepped in the frame's first phase (before the every-frame steps) with the
/// frame's scaled time: at time scale 0 nothing moves and no overlap is looked for. A long frame is cut
/// into substeps of at most <see cref="MaxSubstep"/>, whatever its length. In order: controllers turn and walk, dynamic bodies fall, are pushed and slide, then
/// trigger overlaps are found and every event of the frame is delivered.
/// <para>
/// Trigger rule: a pair of colliders, at least one of them a trigger, reports enter and leave only when at
/// least one side moves with a body, that is a <see cref="Rigidbody"/> (dynamic or kinematic) or a
/// <see cref="FirstPersonController"/> on the collider's object or its nearest ancestor that has one. Two
/// colliders without a body (static against static) never report, nor do two colliders of the same body.
/// Solid colliders report a collision instead, when a dynamic body or a controller runs into one.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld : IWorldSystem
{
    /// <summary>Gaps narrower than this still count as touching, so resting contacts do not flicker.</summary>
    internal const float ContactOffset = 0.01f;

    private readonly World _world;
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<FirstPersonController> _controllers = new();
    // Sized for a crowd: a query in a packed cell returns dozens of colliders, and growing the list mid-play allocates.
    private readonly List<Collider> _candidates = new(256);
    private readonly SpatialHashGrid _grid;
    private int _nextColliderId = 1;
    private int _structure;
    private int _step;

    public PhysicsWorld(World world, float cellSize = 4f)
    {
        _world = world;
        _grid = new SpatialHashGrid(cellSize);
    }

    /// <summary>Acceleration of every dynamic body that uses gravity, and of the controllers.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>The longest substep: a longer frame is cut into equal substeps no longer than this.</summary>
    public float MaxSubstep { get; set; } = 1f / 60f;

    /// <summary>
    /// At most this many substeps a frame (ten seconds' worth by default). A frame longer than that simulates
    /// only that much: substeps never grow longer, since a long one lets a fast body skip through a wall.
    /// </summary>
    public int MaxSubsteps { get; set; } = 600;

    /// <summary>Colliders taking part now: enabled, on active objects.</summary>
    public int ColliderCount => _colliders.Count;

    public int BodyCount => _bodies.Count;

    void IWorldSystem.BeforeUpdate(float deltaTime) => Step(deltaTime);

    /// <summary>One frame of physics; the world calls it before the every-frame steps.</summary>
    internal void Step(float deltaTime)
    {
        // Leaves of colliders removed since the last frame are due whatever the time scale.
        DeliverEvents();
        if (deltaTime <= 0f || float.IsNaN(deltaTime))
        {
            return;
        }

        _step++;
        SyncColliders();
        GatherBodyColliders();
        var wanted = (int)MathF.Min(MathF.Ceiling(deltaTime / MaxSubstep - 1e-4f), 1e9f);
        var substeps = Math.Clamp(wanted, 1, Math.Max(1, MaxSubsteps));
        var h = substeps == wanted ? deltaTime / substeps : MaxSubstep;
        var simulated = h * substeps;
        for (var i = 0; i < _controllers.Count; i++)
        {
            _controllers[i].ApplyLook();
        }

        for (var s = 0; s < substeps; s++)
        {
            for (var i = 0; i < _controllers.Count; i++)
            {
                SimulateController(_controllers[i], h);
            }

            for (var i = 0; i < _bodies.Count; i++)
            {
                SimulateBody(_bodies[i], h, s == 0 ? simulated : 0f);
            }
        }

        SyncColliders();
        DetectTriggers();
        ExpireContacts();
        DeliverEvents();
    }

    internal void Register(Collider collider)
    {
        if (collider.Slot >= 0)
        {
            return;
        }

        collider.PhysicsId = _nextColliderId++;
        collider.Slot = _colliders.Count;
        collider.AttachedStructure = -1;
        _colliders.Add(collider);
        _grid.Update(collider, collider.Shape.Bounds);
    }

    internal void Unregister(Collider collider)
    {
        if (collider.Slot < 0)
        {
            return;
        }

        var last = _colliders.Count - 1;
        var moved = _colliders[last];
        _colliders[collider.Slot] = moved;
        moved.Slot = collider.Slot;
        _colliders.RemoveAt(last);
        collider.Slot = -1;
        _grid.Remove(collider);
        DropPairsOf(collider);
    }

    internal void RegisterBody(Rigidbody body)
    {
        if (body.Slot >= 0)
        {
            return;
        }

        body.Slot = _bodies.Count;
        _bodies.Add(body);
        _structure++;
    }

    internal void UnregisterBody(Rigidbody body)
    {
        if (body.Slot < 0)
        {
            return;
        }

        var last = _bodies.Count - 1;
        var moved = _bodies[last];
        _bodies[body.Slot] = moved;
        moved.Slot = body.Slot;
        _bodies.RemoveAt(last);
        body.Slot = -1;
        body.Colliders.Clear();
        _structure++;
    }

    internal void RegisterController(FirstPersonController controller)
    {
        if (!_controllers.Contains(controller))
        {
            _controllers.Add(controller);
            _structure++;
        }
    }

    internal void UnregisterController(FirstPersonController controller)
    {
        if (_controllers.Remove(controller))
        {
            _structure++;
        }
    }

    /// <summary>
    /// The body a collider moves with: the nearest running <see cref="Rigidbody"/> or
    /// <see cref="FirstPersonController"/> on its object or an ancestor; null for a static collider.
    /// </summary>
    internal Behaviour? AttachmentOf(Collider collider)
    {
        var version = collider.Transform.Version;
        if (collider.AttachedStructure == _structure && collider.AttachedVersion == version)
        {
            return collider.AttachedBody;
        }

        Behaviour? found = null;
        for (var up = collider.Transform; up is not null && found is null; up = up.Parent)
        {
            var owner = up.GameObject;
            for (var i = 0; i < owner.ComponentCount; i++)
            {
                var component = owner.GetComponentAt(i);
                if (component is (Rigidbody or FirstPersonController) and Behaviour { IsActiveAndEnabled: true } body)
                {
                    found = body;
                    break;
                }
            }
        }

        collider.AttachedBody = found;
        collider.AttachedStructure = _structure;
        collider.AttachedVersion = version;
        return found;
    }

    /// <summary>Brings every collider's world shape and grid cells up to date with its transform.</summary>
    private void SyncColliders()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            _grid.Update(collider, collider.Shape.Bounds);
        }
    }

    /// <summary>Lists each dynamic body's solid colliders (they may have moved between objects since the last frame).</summary>
    private void GatherBodyColliders()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            _bodies[i].Colliders.Clear();
        }

        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (!collider.IsTrigger && AttachmentOf(collider) is Rigidbody body)
            {
                body.Colliders.Add(collider);
            }
        }
    }
}
