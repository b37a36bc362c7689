/*
 * Runs the built server as a separate dotnet process and judges it from outside, by its output,
 * exit code and stored data. The tests cover a full life ended by SIGTERM, a start on an occupied
 * port, and the version switch. Waits for the process are bounded by Patience, and the two tests
 * that start a server kill it in a finally block if it is still running.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Gravemoor.Server.Tests.Support;

namespace Gravemoor.Server.Tests.Hosting;

/// <summary>The server as its own process: started from its command line, stopped by SIGTERM.</summary>
public sealed partial class StandaloneServerTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task Runs_alone_logs_structured_lines_and_stops_gracefully_on_sigterm()
    {
        using var folder = new TempFolder();
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Port 0 lets the system pick a free port; the real one is read from the server's log.
        foreach (var arg in new[] { ServerDll, "--urls", "http://127.0.0.1:0", "--data-dir", folder.Path }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var lines = new List<string>();
        // Continuations run asynchronously so that the test does not resume inside the output
        // handler and hold up the lines that follow.
        var listening = new TaskCompletionSource<string>(TaskCreationOptions.RunContinuationsAsynchronously);
        process.OutputDataReceived += (_, e) =>
        {
            // A null marks the end of the stream.
            if (e.Data is null) return;
            // The handler runs on another thread than the test, so both sides lock the list.
            lock (lines) lines.Add(e.Data);
            var match = ListeningLine().Match(e.Data);
            if (match.Success) listening.TrySetResult(match.Groups[1].Value);
        };
        process.BeginOutputReadLine();
        // Error output has no handler, but it must still be drained: a full pipe would block the
        // server.
        process.BeginErrorReadLine();
        try
        {
            var baseAddress = await listening.Task.WaitAsync(Patience);
            using (var api = new ScoreApi(baseAddress))
                Assert.Equal(new PlayerValues("solo", 9, 2, 40), await api.SendDetailsAsync("solo", 9, 2, 40));

            // Process.Kill would end the server at once, so the kill command sends the SIGTERM
            // that asks for an orderly stop.
            using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) await kill.WaitForExitAsync();
            // With output read by events, this also waits for the stream to end, so the list is
            // complete when it is copied.
            await process.WaitForExitAsync().WaitAsync(Patience);

            Assert.Equal(0, process.ExitCode);
            string[] logged;
            lock (lines) logged = [.. lines];
            // Every line of standard output must look like a JSON object, start-up and shutdown
            // included.
            Assert.All(logged, line => Assert.StartsWith("{", line));
            Assert.Contains(logged, line => line.Contains("\"Message\":\"Score server stopped\""));
            Assert.Contains(logged, line => line.Contains($"\"Message\":\"Gravemoor.Server {ServerVersion.Number} starting\""));
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }

        // A second server on the same folder, this time inside the test process, shows that the
        // score was on disk after the stop.
        await using var again = await ScoreServerHost.StartAsync(new ScoreServerOptions { DataDirectory = folder.Path, ConsoleLogs = false });
        using var check = new ScoreApi(again.BaseAddress);
        Assert.Equal(new PlayerValues("solo", 9, 2, 40), await check.ReadDetailsAsync("solo"));
    }

    [Fact]
    public async Task A_port_in_use_ends_the_server_with_one_line_naming_the_address_and_exit_code_2()
    {
        using var folder = new TempFolder();
        using var holder = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        // The listener keeps its port until the test ends, so the server started on the same
        // address cannot bind it.
        holder.Start();
        var address = $"http://127.0.0.1:{((System.Net.IPEndPoint)holder.LocalEndpoint).Port}";
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { ServerDll, "--urls", address, "--data-dir", folder.Path }) start.ArgumentList.Add(arg);

        using var process = Process.Start(start)!;
        // Both streams are read from the start, before waiting for the exit, so neither pipe can
        // fill and stall the process.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        try
        {
            await process.WaitForExitAsync().WaitAsync(Patience);
        }
        finally
        {
            if (!process.HasExited) process.Kill();
        }

        var errorLines = (await errors).Split('\n', StringSplitOptions.RemoveEmptyEntries);
        var line = Assert.Single(errorLines);
        Assert.Contains(address, line);
        Assert.Contains("in use", line);
        // Awaiting the finished task again gives the same text; no stack trace may show on either
        // stream.
        Assert.DoesNotContain("Exception", await output + await errors);
        Assert.Equal(2, process.ExitCode);
    }

    [Fact]
    public async Task Version_prints_the_version_of_the_build_and_exits()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { ServerDll, "--version" }) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = await process.StandardOutput.ReadToEndAsync().WaitAsync(Patience);
        await process.WaitForExitAsync().WaitAsync(Patience);

        Assert.Equal(0, process.ExitCode);
        // Climbs from the test's output folder to the nearest folder holding
        // Directory.Build.props, so the expected version comes from the build settings and not
        // from the server's own constant.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(folder!.FullName, "Directory.Build.props"))) folder = folder.Parent;
        var version = Regex.Match(File.ReadAllText(Path.Combine(folder.FullName, "Directory.Build.props")), "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal($"Gravemoor.Server {version}", output.Trim());
        // A missing Version element would give an empty group here.
        Assert.NotEmpty(version);
    }

    /// <summary>
    /// The server's assembly is expected beside the test assembly.
    /// </summary>
    private static string ServerDll => Path.Combine(AppContext.BaseDirectory, "Gravemoor.Server.dll");

    /// <summary>
    /// Not anchored, so it finds the message inside a JSON line; group 1 is the base address with
    /// the port actually bound.
    /// </summary>
    [GeneratedRegex(@"Now listening on: (http://127\.0\.0\.1:[0-9]+)")]
    private static partial Regex ListeningLine();
}
