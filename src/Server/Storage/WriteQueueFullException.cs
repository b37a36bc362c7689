namespace Gravemoor.Server.Storage;

/// <summary>The writer is this far behind: the request is turned away (503) rather than queued without end.</summary>
internal sealed class WriteQueueFullException() : Exception("The write queue is full.");
