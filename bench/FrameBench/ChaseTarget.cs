/*
 * Moves its object round Route at constant speed by writing the transform each frame.
 */
using System.Numerics;
using Gravemoor.Engine;

namespace Gravemoor.Bench;

/// <summary>The chased target: runs a loop of points through the level at a player's pace.</summary>
internal sealed class ChaseTarget : Behaviour
{
    public Vector3[] Route = Array.Empty<Vector3>();
    public float Speed = 5f;
    private int _next;

    protected override void Update()
    {
        var step = Speed * World.Time.DeltaTime;
        var position = Transform.Position;
        // Distance left over at a corner carries on to the next leg: with a step of 0.5 and 0.2 to
        // go, it lands on the point and moves 0.3 further. An empty Route leaves it standing.
        while (step > 0f && Route.Length > 0)
        {
            var target = Route[_next];
            var gap = Vector3.Distance(position, target);
            if (gap > step)
            {
                position += (target - position) / gap * step;
                break;
            }

            position = target;
            step -= gap;
            _next = (_next + 1) % Route.Length;
        }

        Transform.Position = position;
    }
}
