using Gravemoor.Engine;

namespace Gravemoor.Game.Zombies;

/// <summary>Walks a hostage toward its current movement point, one step every frame.</summary>
public sealed class HostageMovementDriver : Behaviour
{
    public HostageCollisionScript Hostage = null!;

    protected override void Start() => Hostage ??= GetComponent<HostageCollisionScript>()!;

    protected override void Update() => Hostage.HostageMovement();
}
