namespace Gravemoor.Server;

/// <summary>The score server run on its own; Ctrl+C or SIGTERM stops it gracefully.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        var options = ServerCommandLine.Parse(args, out var error);
        if (options is null)
        {
            await Console.Error.WriteLineAsync($"Gravemoor.Server: {error}");
            await Console.Error.WriteLineAsync(ServerCommandLine.Usage);
            return 2;
        }
        await using var app = await ScoreServerApp.CreateAsync(options, CancellationToken.None);
        await app.RunAsync();
        return 0;
    }
}
