using Gravemoor.Engine;

namespace Gravemoor.Engine.Tests.Core;

/// <summary>Starts the same half-second sequence again and again, on its last routine when it can.</summary>
public sealed class Repeater : Behaviour
{
    public int Calls;
    public Routine? Last;
    public DelayedCall? Steps;

    public void Again()
    {
        Steps ??= new DelayedCall(0.5f, () => Calls++);
        Steps.Reset();
        Last = StartRoutine(Steps, Last);
    }
}
