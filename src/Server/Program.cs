namespace Gravemoor.Server;

/// <summary>The score server run on its own; Ctrl+C or SIGTERM stops it gracefully.</summary>
public static class Program
{
    public static async Task<int> Main(string[] args)
    {
        if (args is ["--help"] or ["-h"])
        {
            await Console.Out.WriteLineAsync(ServerCommandLine.Usage);
            return 0;
        }
        if (args is ["--version"])
        {
            await Console.Out.WriteLineAsync(ServerVersion.Text);
            return 0;
        }
        var options = ServerCommandLine.Parse(args, out var error);
        if (options is null)
        {
            await Console.Error.WriteLineAsync($"Gravemoor.Server: {error}");
            await Console.Error.WriteLineAsync(ServerCommandLine.Usage);
            return 2;
        }
        Microsoft.AspNetCore.Builder.WebApplication app;
        try
        {
            app = await ScoreServerApp.CreateAsync(options, CancellationToken.None);
        }
        catch (Exception startFailure) when (startFailure is ArgumentException or IOException or UnauthorizedAccessException
            or System.Data.Common.DbException)
        {
            // A wrong connection string, an unreachable database or an unwritable data folder: say which, without a stack trace.
            await Console.Error.WriteLineAsync($"Gravemoor.Server: could not open the score store: {startFailure.Message}");
            return 1;
        }
        await using (app)
        {
            try
            {
                await app.StartAsync();
            }
            catch (IOException bindFailure)
            {
                // A port in use or not ours to take; the message names the address.
                await Console.Error.WriteLineAsync($"Gravemoor.Server: could not listen: {bindFailure.Message}");
                return 2;
            }
            await app.WaitForShutdownAsync();
        }
        return 0;
    }
}
