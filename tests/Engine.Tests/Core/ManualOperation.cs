/*
 * Lets a test decide when an awaited operation counts as done.
 */
namespace Gravemoor.Engine.Tests.Core;

public sealed class ManualOperation : IAsyncOperation
{
    public bool IsDone { get; set; }
}
