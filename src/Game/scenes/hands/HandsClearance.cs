using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Keeps what is in hand out of the walls: the hands are drawn in the world in front of the eye, so pressed
/// against a wall or a wardrobe they would sink into it and vanish (the lighter's flame with them). The
/// holder is drawn back towards the eye by as much as the nearest solid is closer than the hands reach, and
/// eased out again when the way clears.
/// </summary>
public sealed class HandsClearance : Behaviour
{
    /// <summary>How far in front of the eye the hands and what they hold reach at rest.</summary>
    public const float Reach = 0.75f;

    /// <summary>The holder is never drawn closer than this behind its resting place: the hands stay in view.</summary>
    public const float MostDrawnBack = 0.36f;

    /// <summary>How fast the hands come out again, in units a second.</summary>
    public const float EaseOut = 2f;

    /// <summary>The eye the hands hang from.</summary>
    public Transform Eye = null!;

    // In the eye's own frame: straight ahead, and low right and low left where the hands are.
    private static readonly Vector3[] Probes =
    [
        Vector3.Normalize(new Vector3(0f, -0.1f, 1f)),
        Vector3.Normalize(new Vector3(0.4f, -0.4f, 1f)),
        Vector3.Normalize(new Vector3(-0.4f, -0.4f, 1f)),
    ];

    private Vector3 _rest;
    private float _back;

    /// <summary>How far the holder is drawn back now.</summary>
    public float DrawnBack => _back;

    protected override void Start() => _rest = Transform.LocalPosition;

    protected override void LateUpdate()
    {
        var eye = Eye.Position;
        var rotation = Eye.Rotation;
        var nearest = Reach;
        for (var i = 0; i < Probes.Length; i++)
        {
            var direction = Vector3.Transform(Probes[i], rotation);
            if (World.Physics.Raycast(eye, direction, out var hit, Reach, TriggerQuery.Ignore) && hit.Distance < nearest)
            {
                nearest = hit.Distance;
            }
        }

        var wanted = MathF.Min(Reach - nearest, MostDrawnBack);
        _back = wanted >= _back ? wanted : MathF.Max(wanted, _back - (EaseOut * World.Time.DeltaTime));
        Transform.LocalPosition = _rest - new Vector3(0f, 0f, _back);
    }
}
