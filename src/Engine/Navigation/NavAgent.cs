using System.Numerics;

namespace Gravemoor.Engine.Navigation;

/// <summary>
/// Walks its object over the world's walkable grid to a destination: it plans a path, follows it in the
/// world's after-update phase with the scaled frame time, turns to face where it walks, slows down to stop
/// within <see cref="StoppingDistance"/>, and keeps a little apart from other agents. Setting the same
/// destination every frame is cheap: a new search runs only once the target has left its grid cell and the
/// old path can no longer be bent to it.
/// </summary>
public sealed class NavAgent : Behaviour
{
    /// <summary>Top walking speed in world units per second.</summary>
    public float Speed = 3.5f;

    /// <summary>How fast the agent gains or loses speed, in world units per second squared.</summary>
    public float Acceleration = 8f;

    /// <summary>Greatest turn in degrees per second.</summary>
    public float AngularSpeed = 120f;

    /// <summary>The agent stops once it is this close to the end of its path.</summary>
    public float StoppingDistance;

    /// <summary>The agent's size on the ground, used to keep agents apart.</summary>
    public float Radius = 0.5f;

    /// <summary>Slow down before the end of the path so as to stop there rather than overshoot.</summary>
    public bool AutoBraking = true;

    /// <summary>Turn the object to face the way it walks.</summary>
    public bool UpdateRotation = true;

    private Vector3 _destination;
    private bool _isStopped;

    internal Vector3[] Corners = new Vector3[16];
    internal int CornerCount;
    internal int CornerIndex;
    internal int TargetCell = -1;
    internal int PathRevision;
    internal bool Pending;
    internal bool WantsPath;
    internal int Slot = -1;
    internal Vector3 PlannedTarget;
    internal float PlannedLength;
    internal Vector3 Heading;
    internal float CurrentSpeed;
    internal NavPathStatus Status = NavPathStatus.Invalid;

    /// <summary>Where the agent is going; setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 Destination
    {
        get => _destination;
        set => SetDestination(value);
    }

    /// <summary>True stops the agent where it is (it brakes to a halt and keeps its path); false walks on.</summary>
    public bool IsStopped
    {
        get => _isStopped;
        set => _isStopped = value;
    }

    public bool HasPath => CornerCount > 0;

    /// <summary>True while a path search for this agent waits for its turn.</summary>
    public bool PathPending => Pending;

    public NavPathStatus PathStatus => Status;

    /// <summary>The current walking velocity (without the nudges that keep agents apart).</summary>
    public Vector3 Velocity => Heading * CurrentSpeed;

    /// <summary>Distance left along the path, or 0 with no path.</summary>
    public float RemainingDistance => HasPath ? DistanceAlongPath(Transform.Position) : 0f;

    /// <summary>The number of corners left on the path, the end included.</summary>
    public int CornersLeft => CornerCount - CornerIndex;

    /// <summary>A corner of the path still ahead, 0 being the next.</summary>
    public Vector3 GetCorner(int index) => Corners[CornerIndex + index];

    /// <summary>
    /// Asks the agent to walk to <paramref name="target"/>. False when the agent is not running or the world
    /// has no walkable grid; the destination is kept all the same.
    /// </summary>
    public bool SetDestination(Vector3 target)
    {
        _destination = target;
        WantsPath = true;
        return IsAlive && Slot >= 0 && World.Navigation.RequestPath(this);
    }

    /// <summary>Forgets the path and the destination; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        WantsPath = false;
        Pending = false;
        ClearPath(NavPathStatus.Invalid);
    }

    /// <summary>Moves the agent at once to the walkable point nearest <paramref name="position"/>, dropping its path.</summary>
    public bool Warp(Vector3 position)
    {
        var navigation = World.Navigation;
        if (!navigation.SamplePosition(position, out var onGrid))
        {
            return false;
        }

        Transform.Position = onGrid;
        CurrentSpeed = 0f;
        var wanted = WantsPath;
        ResetPath();
        if (wanted && Slot >= 0)
        {
            SetDestination(_destination);
        }

        return true;
    }

    protected internal override void OnEnable() => World.Navigation.AddAgent(this);

    protected internal override void OnDisable()
    {
        World.Navigation.RemoveAgent(this);
        Pending = false;
        CurrentSpeed = 0f;
        ClearPath(NavPathStatus.Invalid);
    }

    internal void ClearPath(NavPathStatus status)
    {
        CornerCount = 0;
        CornerIndex = 0;
        TargetCell = -1;
        Status = status;
    }

    internal void SetPath(Vector3[] corners, int count, NavPathStatus status, int targetCell, int revision)
    {
        if (Corners.Length < count)
        {
            Corners = new Vector3[Math.Max(count, Corners.Length * 2)];
        }

        Array.Copy(corners, Corners, count);
        CornerCount = count;
        CornerIndex = 0;
        Status = status;
        TargetCell = targetCell;
        PathRevision = revision;
    }

    internal float DistanceAlongPath(Vector3 from)
    {
        var total = 0f;
        var previous = from;
        for (var i = CornerIndex; i < CornerCount; i++)
        {
            total += Vector3.Distance(previous, Corners[i]);
            previous = Corners[i];
        }

        return total;
    }
}
