using System.Numerics;

namespace Gravemoor.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly ColliderPairSet _triggerPairs = new();
    private readonly ColliderPairSet _contacts = new();
    private readonly List<PhysicsEvent> _events = new(256);
    private readonly Collision _collisionForFirst = new(null!, default, default, default);
    private readonly Collision _collisionForSecond = new(null!, default, default, default);
    private bool _delivering;

    /// <summary>Trigger pairs overlapping now.</summary>
    public int TriggerPairCount => _triggerPairs.Count;

    /// <summary>
    /// Finds the trigger pairs of this step. Only colliders that move with a body look for partners, so the
    /// cost follows the number of moving colliders, not of all colliders. A collider takes part once it has
    /// started, so its object's behaviours have run their start steps before its first event.
    /// </summary>
    private void DetectTriggers()
    {
        for (var i = 0; i < _colliders.Count; i++)
        {
            var collider = _colliders[i];
            if (collider.Stage != LifeStage.Started)
            {
                continue;
            }

            var body = AttachmentOf(collider);
            if (body is null)
            {
                continue;
            }

            // A solid collider only ever pairs with a trigger volume: it asks the grid for those alone, so a
            // crowd of moving solids (zombies' limbs) does not test itself against itself.
            _candidates.Clear();
            _grid.Query(collider.Shape.Bounds, _candidates, triggersOnly: !collider.IsTrigger);
            for (var j = 0; j < _candidates.Count; j++)
            {
                var other = _candidates[j];
                if (other == collider || other.Stage != LifeStage.Started || (!collider.IsTrigger && !other.IsTrigger))
                {
                    continue;
                }

                var otherBody = AttachmentOf(other);
                if (otherBody == body || (otherBody is not null && other.PhysicsId < collider.PhysicsId))
                {
                    // Same body, or a moving partner that finds this pair from its own side.
                    continue;
                }

                if (!ShapeGeometry.Overlaps(collider.Shape, other.Shape))
                {
                    continue;
                }

                // The trigger volume hears first; of two triggers, the one without a body (the zone).
                var otherFirst = !collider.IsTrigger || (other.IsTrigger && otherBody is null);
                if (otherFirst)
                {
                    SeeTriggerPair(other, collider);
                }
                else
                {
                    SeeTriggerPair(collider, other);
                }
            }
        }

        for (var i = _triggerPairs.Count - 1; i >= 0; i--)
        {
            var pair = _triggerPairs[i];
            if (pair.SeenStep != _step)
            {
                _triggerPairs.RemoveAt(i);
                Queue(PhysicsEventKind.TriggerExit, pair.First, pair.Second);
            }
        }
    }

    private void SeeTriggerPair(Collider first, Collider second)
    {
        if (_triggerPairs.See(first, second, _step))
        {
            Queue(PhysicsEventKind.TriggerEnter, first, second);
        }
    }

    /// <summary>Notes that <paramref name="first"/> touches <paramref name="second"/>; a new contact raises a collision.</summary>
    private void SeeContact(Collider first, Collider second, Vector3 point, Vector3 normal, Vector3 relativeVelocity)
    {
        if (!_contacts.See(first, second, _step))
        {
            return;
        }

        _events.Add(new PhysicsEvent
        {
            Kind = PhysicsEventKind.CollisionEnter,
            First = first,
            Second = second,
            Point = point,
            Normal = normal,
            RelativeVelocity = relativeVelocity,
        });
    }

    /// <summary>Contacts not touched in this step have ended; the next touch is a new collision.</summary>
    private void ExpireContacts()
    {
        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            if (_contacts[i].SeenStep != _step)
            {
                _contacts.RemoveAt(i);
            }
        }
    }

    /// <summary>
    /// A collider left physics: its trigger pairs leave and its contacts end. Inside a delivery the leaves go
    /// out in the same pass; otherwise (a script disabled the collider) at the start of the next physics phase.
    /// </summary>
    private void DropPairsOf(Collider collider)
    {
        for (var i = _triggerPairs.Count - 1; i >= 0; i--)
        {
            var pair = _triggerPairs[i];
            if (pair.First == collider || pair.Second == collider)
            {
                _triggerPairs.RemoveAt(i);
                Queue(PhysicsEventKind.TriggerExit, pair.First, pair.Second);
            }
        }

        for (var i = _contacts.Count - 1; i >= 0; i--)
        {
            var pair = _contacts[i];
            if (pair.First == collider || pair.Second == collider)
            {
                _contacts.RemoveAt(i);
            }
        }
    }

    private void Queue(PhysicsEventKind kind, Collider first, Collider second) =>
        _events.Add(new PhysicsEvent { Kind = kind, First = first, Second = second });

    /// <summary>
    /// Delivers the queued events in order. Events raised by the handlers themselves (a collider disabled in
    /// an enter handler) join the queue and are delivered in the same pass.
    /// </summary>
    private void DeliverEvents()
    {
        if (_delivering || _events.Count == 0)
        {
            return;
        }

        _delivering = true;
        try
        {
            for (var i = 0; i < _events.Count; i++)
            {
                var e = _events[i];
                switch (e.Kind)
                {
                    case PhysicsEventKind.TriggerEnter:
                        SendTriggerEnter(e.First, e.Second);
                        SendTriggerEnter(e.Second, e.First);
                        break;
                    case PhysicsEventKind.TriggerExit:
                        SendTriggerExit(e.First, e.Second);
                        SendTriggerExit(e.Second, e.First);
                        break;
                    default:
                        _collisionForFirst.Set(e.Second, e.Point, e.Normal, e.RelativeVelocity);
                        SendCollision(e.First, _collisionForFirst);
                        _collisionForSecond.Set(e.First, e.Point, -e.Normal, -e.RelativeVelocity);
                        SendCollision(e.Second, _collisionForSecond);
                        break;
                }
            }
        }
        finally
        {
            _events.Clear();
            _delivering = false;
        }
    }

    /// <summary>
    /// Tells every live behaviour on the receiver's object (enabled or not, so a handler can switch it on)
    /// about the event. An object that is inactive or destroyed, or becomes so in a handler, hears no more.
    /// </summary>
    private void Send<TArgument>(Collider receiver, string what, TArgument argument, Action<Component, TArgument> handler)
    {
        var owner = receiver.GameObject;
        for (var i = 0; i < owner.ComponentCount; i++)
        {
            if (!owner.IsAlive || !owner.ActiveInHierarchy)
            {
                return;
            }

            if (owner.GetComponentAt(i) is Behaviour { IsAlive: true } behaviour)
            {
                _world.RunScript(behaviour, what, argument, handler);
            }
        }
    }

    private void SendTriggerEnter(Collider receiver, Collider other) =>
        Send(receiver, "OnTriggerEnter", other, static (b, o) => ((Behaviour)b).OnTriggerEnter(o));

    private void SendTriggerExit(Collider receiver, Collider other) =>
        Send(receiver, "OnTriggerExit", other, static (b, o) => ((Behaviour)b).OnTriggerExit(o));

    private void SendCollision(Collider receiver, Collision collision) =>
        Send(receiver, "OnCollisionEnter", collision, static (b, c) => ((Behaviour)b).OnCollisionEnter(c));
}
