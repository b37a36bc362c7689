using Gravemoor.Engine.Navigation;

namespace Gravemoor.Engine.Tests.Navigation;

/// <summary>Sets its agent's destination to the target's position every frame, as a zombie does.</summary>
internal sealed class Chaser : Behaviour
{
    public NavAgent? Nav;
    public Transform? Target;

    protected internal override void Update() => Nav!.SetDestination(Target!.Position);
}
