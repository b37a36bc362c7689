namespace Gravemoor.Engine.Platform;

/// <summary>A clock that only moves when told to, forwards or back: tests and the headless host.</summary>
public sealed class ManualClock : IClock
{
    /// <summary>Where a headless world's clock starts: a fixed moment, so every run sees the same dates.</summary>
    public static readonly DateTime DefaultStart = new(2026, 1, 5, 12, 0, 0, DateTimeKind.Utc);

    private DateTime _now;

    public ManualClock()
        : this(DefaultStart)
    {
    }

    public ManualClock(DateTime start) => UtcNow = start;

    public DateTime UtcNow
    {
        get => _now;
        set => _now = value.Kind == DateTimeKind.Local ? value.ToUniversalTime() : DateTime.SpecifyKind(value, DateTimeKind.Utc);
    }

    /// <summary>Moves the clock by <paramref name="by"/>; a negative span sets it back.</summary>
    public void Advance(TimeSpan by) => UtcNow = _now + by;
}
