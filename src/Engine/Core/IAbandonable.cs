namespace Gravemoor.Engine;

/// <summary>
/// An operation that belongs to the timed sequence waiting for it (a web request): when the sequence is
/// stopped before the operation is done, the operation is abandoned and its result is never applied.
/// </summary>
public interface IAbandonable : IAsyncOperation
{
    void Abandon();
}
