using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Time.Testing;

namespace Gravemoor.Server.Tests.Support;

/// <summary>A clock a test moves and a log it reads, put into a server's settings.</summary>
internal static class Observed
{
    public static FakeTimeProvider NewClock() => new(DateTimeOffset.Parse("2026-12-24T09:00:00Z", CultureInfo.InvariantCulture));

    public static void ObserveWith(this ScoreServerOptions options, TimeProvider clock, CapturedLog log)
    {
        options.Clock = clock;
        options.AddLogging = logging => logging.AddProvider(log);
    }
}
