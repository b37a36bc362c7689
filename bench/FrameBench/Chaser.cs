using Gravemoor.Engine;
using Gravemoor.Engine.Navigation;

namespace Gravemoor.Bench;

/// <summary>A zombie's chase step: the agent's destination is the target's position, set every frame.</summary>
internal sealed class Chaser : Behaviour
{
    public NavAgent? Nav;
    public Transform? Target;

    protected override void Update() => Nav!.SetDestination(Target!.Position);
}
