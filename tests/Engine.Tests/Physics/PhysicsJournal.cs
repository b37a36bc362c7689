using Gravemoor.Engine.Physics;

namespace Gravemoor.Engine.Tests.Physics;

/// <summary>Writes the trigger and collision events its object receives, and its every-frame steps, into a shared journal.</summary>
public sealed class PhysicsJournal : Behaviour
{
    public List<string> Journal = new();
    public bool RecordUpdates;

    /// <summary>Runs inside the next trigger enter this behaviour receives, once.</summary>
    public Action<Collider>? OnNextEnter;

    public string Name => GameObject.Name;

    protected internal override void Update()
    {
        if (RecordUpdates)
        {
            Journal.Add($"{Name} update");
        }
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Journal.Add($"{Name} enter {other.GameObject.Name}");
        var action = OnNextEnter;
        OnNextEnter = null;
        action?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.GameObject.Name}");

    protected internal override void OnCollisionEnter(Collision collision) =>
        Journal.Add($"{Name} collide {collision.GameObject.Name}");
}
