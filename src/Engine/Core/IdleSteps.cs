using System.Collections;

namespace Gravemoor.Engine;

/// <summary>The steps of a routine that has nothing to do: it ends at its first step.</summary>
internal sealed class IdleSteps : IEnumerator
{
    public static readonly IdleSteps Instance = new();

    public object? Current => null;

    public bool MoveNext() => false;

    public void Reset()
    {
    }
}
