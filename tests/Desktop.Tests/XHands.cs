using System.Diagnostics;

namespace Gravemoor.Desktop.Tests;

/// <summary>
/// A player's hands and eyes on a real X display: xdotool sends the X input events (pointer, keys, typing)
/// and ImageMagick's import grabs the window, as a person at the screen would work it.
/// </summary>
public sealed class XHands
{
    private static readonly TimeSpan ToolTimeout = TimeSpan.FromSeconds(20);
    private readonly string _display;

    public XHands(string display) => _display = display;

    /// <summary>
    /// A click at a point of the window (not of the screen, where the window may sit anywhere): a move, a pause and a press long enough for the game's frames to see each: a press and release that
    /// fall within one frame are lost, as they would be to any program that reads the button once a frame.
    /// </summary>
    public void Click(string window, int x, int y)
    {
        Run("xdotool", "mousemove", "--window", window, $"{x - 4}", $"{y - 4}", "sleep", "0.1", "mousemove", "--window", window, $"{x}", $"{y}", "sleep", "0.15",
            "mousedown", "1", "sleep", "0.12", "mouseup", "1");
    }

    public void Type(string text) => Run("xdotool", "type", "--delay", "40", text);

    public void Key(string keys) => Run("xdotool", "key", "--delay", "60", keys);

    /// <summary>Destroys the window from outside, as xkill does: the X server drops the program's connection.</summary>
    public void KillWindow(string window) => Run("xdotool", "windowkill", window);

    /// <summary>The X window the process <paramref name="pid"/> opened, or null while it has none.</summary>
    public string? WindowOf(int pid)
    {
        var found = Run("xdotool", "search", "--onlyvisible", "--pid", $"{pid}", "--name", "Gravemoor");
        return found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
    }

    /// <summary>Gives the window the keyboard focus, as a click on it would under a window manager (none runs here).</summary>
    public void Focus(string window) => Run("xdotool", "windowfocus", "--sync", window);

    /// <summary>The pointer put at a point of the screen.</summary>
    public void MoveTo(int x, int y) => Run("xdotool", "mousemove", $"{x}", $"{y}");

    /// <summary>A mouse moved by hand: <paramref name="steps"/> small relative moves of the pointer, a few milliseconds apart.</summary>
    public void Sweep(int dx, int dy, int steps)
    {
        var args = new List<string>();
        for (var i = 0; i < steps; i++)
        {
            args.AddRange(["mousemove_relative", "--", $"{dx}", $"{dy}", "sleep", "0.015"]);
        }

        Run("xdotool", [.. args]);
    }

    /// <summary>The left button pressed where the pointer is and held long enough for a frame to see it.</summary>
    public void Press() => Run("xdotool", "mousedown", "1", "sleep", "0.12", "mouseup", "1");

    /// <summary>Where the pointer is on the screen.</summary>
    public (int X, int Y) Pointer() => Numbers(Run("xdotool", "getmouselocation", "--shell"), "X", "Y");

    /// <summary>Where the window's middle is on the screen.</summary>
    public (int X, int Y) MiddleOf(string window)
    {
        var shell = Run("xdotool", "getwindowgeometry", "--shell", window);
        var (x, y) = Numbers(shell, "X", "Y");
        var (width, height) = Numbers(shell, "WIDTH", "HEIGHT");
        return (x + (width / 2), y + (height / 2));
    }

    private static (int, int) Numbers(string shell, string first, string second)
    {
        int Value(string key) => int.Parse(shell.Split('\n').First(l => l.StartsWith(key + "=", StringComparison.Ordinal))[(key.Length + 1)..], System.Globalization.CultureInfo.InvariantCulture);
        return (Value(first), Value(second));
    }

    /// <summary>What the window shows now.</summary>
    public PngImage Grab(string window, string file)
    {
        Run("import", "-window", window, "PNG24:" + file);
        return PngImage.Read(file);
    }

    private string Run(string tool, params string[] args)
    {
        var start = new ProcessStartInfo(tool)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.Environment["DISPLAY"] = _display;
        Process process;
        try
        {
            process = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            throw new InvalidOperationException($"{tool} is needed for the window tests (apt-get install xdotool imagemagick)");
        }

        using (process)
        {
            var output = process.StandardOutput.ReadToEndAsync();
            var errors = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(ToolTimeout))
            {
                process.Kill();
                throw new TimeoutException($"{tool} {string.Join(' ', args)} did not finish");
            }

            // xdotool search answers 1 when nothing matches yet; the caller polls.
            if (process.ExitCode != 0 && !(tool == "xdotool" && args[0] == "search"))
            {
                throw new InvalidOperationException($"{tool} {string.Join(' ', args)} failed: {errors.Result}");
            }

            return output.Result;
        }
    }
}
