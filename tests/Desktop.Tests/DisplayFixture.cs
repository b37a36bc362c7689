using System.Diagnostics;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// The X display the window tests draw on: the one in DISPLAY when it is set (CI runs the tests under
/// xvfb-run), otherwise a private Xvfb started here and stopped after the tests.
/// </summary>
public sealed class DisplayFixture : IAsyncLifetime
{
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(20);
    private Process? _xvfb;

    public string Display { get; private set; } = string.Empty;

    public async Task InitializeAsync()
    {
        var inherited = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(inherited))
        {
            Display = inherited;
            return;
        }

        var start = new ProcessStartInfo("Xvfb")
        {
            // -displayfd: Xvfb picks a free display and writes its number once it accepts clients.
            ArgumentList = { "-displayfd", "1", "-screen", "0", "1920x1080x24", "-nolisten", "tcp" },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        try
        {
            _xvfb = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException(
                "The desktop tests need a display: set DISPLAY (xvfb-run -a dotnet test) or install Xvfb (apt-get install xvfb).");
        }

        _xvfb.ErrorDataReceived += (_, _) => { };
        _xvfb.BeginErrorReadLine();
        var line = await _xvfb.StandardOutput.ReadLineAsync().WaitAsync(StartTimeout);
        if (string.IsNullOrWhiteSpace(line))
        {
            throw new InvalidOperationException("Xvfb started but named no display");
        }

        Display = ":" + line.Trim();
    }

    public Task DisposeAsync()
    {
        if (_xvfb is { HasExited: false })
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }

        _xvfb?.Dispose();
        return Task.CompletedTask;
    }
}
