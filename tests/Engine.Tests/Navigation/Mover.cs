using System.Numerics;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Moves its object round a loop of points at a steady speed, as a running player would.</summary>
internal sealed class Mover : Behaviour
{
    public Vector3[] Points = Array.Empty<Vector3>();
    public float Speed = 4f;
    private int _next;

    protected internal override void Update()
    {
        if (Points.Length == 0)
        {
            return;
        }

        var step = Speed * World.Time.DeltaTime;
        var position = Transform.Position;
        var target = Points[_next];
        var gap = Vector3.Distance(position, target);
        if (gap <= step)
        {
            Transform.Position = target;
            _next = (_next + 1) % Points.Length;
            return;
        }

        Transform.Position = position + ((target - position) / gap * step);
    }
}
