using System.Diagnostics;

namespace Gravemoor.Desktop.Tests;

/// <summary>Waits for what a window test looks for (a screenshot that shows it, a log line), as a person waits for the screen.</summary>
public static class ScreenWait
{
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(40);

    /// <summary>Polls <paramref name="probe"/> until it finds something; after the patience runs out, fails with <paramref name="log"/>.</summary>
    public static T For<T>(Func<T?> probe, string what, Func<string> log) where T : class
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < Patience)
        {
            if (probe() is { } found)
            {
                return found;
            }

            Thread.Sleep(100);
        }

        throw new TimeoutException($"{what} did not come within {Patience.TotalSeconds} s\n{log()}");
    }
}
