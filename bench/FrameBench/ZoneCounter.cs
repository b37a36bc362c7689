using Gravemoor.Engine;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Bench;

/// <summary>A trigger volume's listener, as the story's zones have: counts who walks in and out.</summary>
internal sealed class ZoneCounter : Behaviour
{
    public static long Entries;
    public static long Exits;

    protected override void OnTriggerEnter(Collider other) => Entries++;

    protected override void OnTriggerExit(Collider other) => Exits++;
}
