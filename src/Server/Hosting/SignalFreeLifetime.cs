using Microsoft.Extensions.Hosting;

namespace Gravemoor.Server.Hosting;

/// <summary>A host lifetime that listens for no signal: the embedding process decides when the server stops.</summary>
internal sealed class SignalFreeLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
