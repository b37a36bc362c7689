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
