using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the ordered list of its
/// children. World values are derived from the chain of parents on demand.
/// </summary>
public sealed class Transform
{
    private readonly SiblingList _children = new();
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // LocalToWorld as last worked out, and the version it was worked out at.
    private Matrix4x4 _localToWorld;
    private int _localToWorldVersion = -1;

    internal Transform(GameObject owner) => GameObject = owner;

    public GameObject GameObject { get; }

    public Transform? Parent { get; private set; }

    /// <summary>Where this transform sits in its parent's children or its scene's roots; kept by <see cref="SiblingList"/>.</summary>
    internal int SiblingSlot { get; set; } = -1;

    public int ChildCount => _children.Count;

    /// <summary>Bumped whenever this transform or an ancestor moves, so readers can cache derived values.</summary>
    public int Version { get; private set; }

    public Transform GetChild(int index) => _children[index];

    /// <summary>The position of this object among its parent's children (or among its scene's roots).</summary>
    public int SiblingIndex
    {
        get
        {
            if (Parent is not null)
            {
                return Parent._children.IndexOf(this);
            }

            return GameObject.Scene?.RootIndexOf(GameObject) ?? 0;
        }
    }

    public void SetSiblingIndex(int index)
    {
        if (Parent is null)
        {
            return;
        }

        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
        // Draw order follows sibling order, so readers that cache by version must see the change.
        Parent.Touch();
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            _localPosition = value;
            Touch();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            Touch();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            _localScale = value;
            Touch();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => MathUtil.ToEuler(_localRotation);
        set => LocalRotation = MathUtil.FromEuler(value);
    }

    /// <summary>The world position.</summary>
    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>The world rotation.</summary>
    public Quaternion Rotation
    {
        get => Parent is null ? _localRotation : Quaternion.Normalize(Parent.Rotation * _localRotation);
        set => LocalRotation = Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEuler(Rotation);
        set => Rotation = MathUtil.FromEuler(value);
    }

    /// <summary>The scale along the chain of parents, ignoring rotation between them.</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>The matrix from this object's local space to world space (row vectors, as System.Numerics uses).</summary>
    /// <remarks>
    /// PERF: kept until this transform or an ancestor moves (its version): a renderer reads every part of a
    /// crowd each frame, and each read would otherwise multiply out the whole chain of parents again.
    /// </remarks>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_localToWorldVersion != Version)
            {
                var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                            Matrix4x4.CreateTranslation(_localPosition);
                _localToWorld = Parent is null ? local : local * Parent.LocalToWorld;
                _localToWorldVersion = Version;
            }

            return _localToWorld;
        }
    }

    public Vector3 TransformPoint(Vector3 local) =>
        Position + Vector3.Transform(local * LossyScale, Rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = LossyScale;
        var unrotated = Vector3.Transform(world - Position, Quaternion.Inverse(Rotation));
        return new Vector3(
            scale.X == 0f ? 0f : unrotated.X / scale.X,
            scale.Y == 0f ? 0f : unrotated.Y / scale.Y,
            scale.Z == 0f ? 0f : unrotated.Z / scale.Z);
    }

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 InverseTransformDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    /// <summary>Turns the object so that its forward points at <paramref name="target"/>, keeping world up.</summary>
    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 up)
    {
        var direction = target - Position;
        if (direction.LengthSquared() > 1e-12f)
        {
            Rotation = MathUtil.LookRotation(direction, up);
        }
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * MathUtil.FromEuler(eulerDegrees);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves this object under a new parent (null: to the root of its scene).</summary>
    public void SetParent(Transform? parent, bool keepWorldPosition = true)
    {
        if (parent == Parent)
        {
            return;
        }

        for (var up = parent; up is not null; up = up.Parent)
        {
            if (up == this)
            {
                throw new InvalidOperationException("An object cannot become its own descendant.");
            }
        }

        var position = Position;
        var rotation = Rotation;

        if (Parent is not null)
        {
            Parent._children.Remove(this);
        }
        else
        {
            GameObject.Scene?.RemoveRoot(GameObject);
        }

        Parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            GameObject.MoveToScene(parent.GameObject.Scene);
        }
        else
        {
            GameObject.Scene?.AddRoot(GameObject);
        }

        if (keepWorldPosition)
        {
            Position = position;
            Rotation = rotation;
        }

        Touch();
        GameObject.RefreshHierarchy();
    }

    /// <summary>Detaches this object from its parent, keeping its world position.</summary>
    public void DetachFromParent() => SetParent(null);

    /// <summary>The first child with the given name, or a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            for (var i = 0; i < current._children.Count; i++)
            {
                if (current._children[i].GameObject.Name == name)
                {
                    next = current._children[i];
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    public bool IsChildOf(Transform other)
    {
        for (var up = this; up is not null; up = up.Parent)
        {
            if (up == other)
            {
                return true;
            }
        }

        return false;
    }

    internal void RemoveChildOnDestroy(Transform child) => _children.Remove(child);

    internal void CopyChildrenTo(List<Transform> results) => _children.CopyTo(results);

    private void Touch()
    {
        Version++;
        for (var i = 0; i < _children.Count; i++)
        {
            _children[i].Touch();
        }
    }
}
