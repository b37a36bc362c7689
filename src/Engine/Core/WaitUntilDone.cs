namespace Gravemoor.Engine;

/// <summary>Adapts a condition to a wait: the sequence resumes in the first frame the condition holds.</summary>
public sealed class WaitUntilDone : IAsyncOperation
{
    private readonly Func<bool> _condition;

    public WaitUntilDone(Func<bool> condition) => _condition = condition;

    public bool IsDone => _condition();
}
