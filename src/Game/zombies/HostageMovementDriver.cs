using System.Numerics;
using Gravemoor.Engine;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// Walks a hostage toward its current movement point, one step every frame, and tells its animator
/// through the bool "Moving" whether the step went anywhere, so the figure stands still on arrival.
/// </summary>
public sealed class HostageMovementDriver : Behaviour
{
    public const string MovingParameter = "Moving";

    public HostageCollisionScript Hostage = null!;

    protected override void Start() => Hostage ??= GetComponent<HostageCollisionScript>()!;

    protected override void Update()
    {
        var before = Transform.Position;
        Hostage.HostageMovement();
        var moving = Vector3.DistanceSquared(before, Transform.Position) > 1e-10f;
        if (Hostage.anim is { } anim && anim.GetBool(MovingParameter) != moving)
        {
            anim.SetBool(MovingParameter, moving);
        }
    }
}
