using System.Diagnostics;
using System.Reflection;

namespace Gravemoor.Desktop.Tests;

/// <summary>The built program started as a child process with a fresh data folder; what it printed and returned.</summary>
public sealed class ProgramRun
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    private ProgramRun(int exitCode, string output, string errors, string dataDir)
    {
        ExitCode = exitCode;
        Output = output;
        Errors = errors;
        DataDir = dataDir;
    }

    public int ExitCode { get; }

    public string Output { get; }

    public string Errors { get; }

    public string DataDir { get; }

    public static string ProgramPath =>
        typeof(ProgramRun).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .First(a => a.Key == "DesktopProgram").Value!;

    /// <summary>Runs the program with <paramref name="display"/> as DISPLAY, or with none when null.</summary>
    public static ProgramRun Start(string? display, params string[] args) => Start(display, null, args);

    /// <summary>As <see cref="Start(string?, string[])"/>, with some environment variables set for the child.</summary>
    public static ProgramRun Start(string? display, IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        Start(display, environment, null, args);

    /// <summary>As <see cref="Start(string?, string[])"/>, given longer than the usual two minutes to finish.</summary>
    public static ProgramRun Start(string? display, TimeSpan timeout, params string[] args) => Start(display, null, null, timeout, args);

    /// <summary>As <see cref="Start(string?, string[])"/>, with the data folder made ready by <paramref name="prepare"/> first.</summary>
    public static ProgramRun Start(string? display, IReadOnlyDictionary<string, string>? environment, Action<string>? prepare, params string[] args) =>
        Start(display, environment, prepare, Timeout, args);

    private static ProgramRun Start(string? display, IReadOnlyDictionary<string, string>? environment, Action<string>? prepare, TimeSpan timeout, string[] args)
    {
        var start = StartInfo(display, environment, args, out var dataDir);
        prepare?.Invoke(dataDir);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the program did not finish within {timeout.TotalSeconds} s");
        }

        return new ProgramRun(process.ExitCode, output.Result, errors.Result, dataDir);
    }

    /// <summary>How the program is started: a fresh data folder, the display, the environment and the arguments.</summary>
    public static ProcessStartInfo StartInfo(string? display, IReadOnlyDictionary<string, string>? environment, string[] args, out string dataDir)
    {
        dataDir = Directory.CreateTempSubdirectory("gravemoor-desktop-test-").FullName;
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = dataDir,
        };
        start.ArgumentList.Add(Path.GetFullPath(ProgramPath));
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(dataDir);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is null)
        {
            start.Environment.Remove("DISPLAY");
        }
        else
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        return start;
    }

    public override string ToString() => $"exit {ExitCode}\n--- stdout\n{Output}\n--- stderr\n{Errors}";
}
