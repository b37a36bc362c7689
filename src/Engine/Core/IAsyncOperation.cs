namespace Gravemoor.Engine;

/// <summary>Something a timed sequence can wait for: it resumes in the first frame after it is done.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
