using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Engine.Diagnostics;
using Gravemoor.Game.Rewards;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The daily-reward calendar: a row of prizes, one a day. The first prize is there for a player who never
/// claimed; after a claim the next one comes 24 hours later and stays for another 24; a player who misses that,
/// or who claimed the last prize, starts again from the first. The last claim's time and day are kept in the
/// stored preferences. Days are counted on the world's calendar clock, which the player may set back: a clock
/// earlier than the last claim counts as no time passed, so it never grants a second claim on one day.
/// </summary>
public sealed class DailyRewards : IWorldSystem
{
    /// <summary>Text: the last claim's time, UTC, in round-trip form.</summary>
    public const string LastClaimKey = "DailyRewardsLastClaim";

    /// <summary>Integer: the day number (from 1) of the prize claimed last.</summary>
    public const string LastRewardKey = "DailyRewardsLastReward";

    public static readonly TimeSpan Day = TimeSpan.FromHours(24);

    // With the game's own systems; it runs before the every-frame steps, so they see this frame's state.
    private const int Order = SystemOrder.Game + 5;

    private readonly World _world;
    private readonly DailyReward[] _rewards;
    private bool _firstCheckDone;
    private DateTime _evaluatedAt;
    private DateTime? _nextChange;

    public DailyRewards(World world, IReadOnlyList<DailyReward> rewards)
    {
        if (rewards.Count == 0)
        {
            throw new ArgumentException("A calendar needs at least one prize.", nameof(rewards));
        }

        _world = world;
        _rewards = rewards.ToArray();
        Load();
        Evaluate(world.Clock.UtcNow);
        world.AddSystem(this, Order);
    }

    /// <summary>Raised when a prize is claimed, with its day number from 1.</summary>
    public event Action<int>? onClaimPrize;

    /// <summary>Raised whenever what the calendar shows may have changed (a check, a claim).</summary>
    public event Action? Changed;

    /// <summary>The seven prizes of the game's calendar.</summary>
    public static IReadOnlyList<DailyReward> DefaultRewards { get; } =
    [
        new("Cash", 50),
        new("Cash", 75),
        new("Cash", 100),
        new("Cash", 150),
        new("Cash", 200),
        new("Cash", 300),
        new("Cash", 500),
    ];

    public IReadOnlyList<DailyReward> Rewards => _rewards;

    /// <summary>Day number of the prize claimed last, 0 before the first claim.</summary>
    public int LastReward { get; private set; }

    /// <summary>When the last prize was claimed, by the calendar clock; null before the first claim.</summary>
    public DateTime? LastClaimTime { get; private set; }

    /// <summary>The day number that can be claimed now, or 0 when none can.</summary>
    public int AvailableReward { get; private set; }

    /// <summary>How many prizes of the current row count as claimed (0 once the row starts again).</summary>
    public int ClaimedInRow { get; private set; }

    /// <summary>The calendar's single instance in a world, with the game's prizes, made on first use.</summary>
    public static DailyRewards For(World world) =>
        world.Services.TryGet<DailyRewards>(out var calendar) ? calendar! : Make(world);

    /// <summary>Puts a calendar with other prizes in place for a world.</summary>
    public static DailyRewards Use(World world, IReadOnlyList<DailyReward> rewards)
    {
        var calendar = new DailyRewards(world, rewards);
        world.Services.Set(calendar);
        return calendar;
    }

    // Apart from For, so the lambda's capture is only allocated when a calendar is made.
    private static DailyRewards Make(World world) => world.Services.GetOrAdd(() => new DailyRewards(world, DefaultRewards));

    /// <summary>The prize of a day number, counted from 1.</summary>
    public DailyReward GetReward(int day)
    {
        if (day < 1 || day > _rewards.Length)
        {
            throw new ArgumentOutOfRangeException(nameof(day), day, $"The calendar has prizes for days 1 to {_rewards.Length}.");
        }

        return _rewards[day - 1];
    }

    /// <summary>How long until a prize can be claimed; zero while one can.</summary>
    public TimeSpan TimeUntilNextReward()
    {
        if (AvailableReward > 0 || LastClaimTime is not { } last)
        {
            return TimeSpan.Zero;
        }

        var left = last + Day - _world.Clock.UtcNow;
        return left > TimeSpan.Zero ? left : TimeSpan.Zero;
    }

    /// <summary>
    /// The prize check: works out what can be claimed now, and when the next prize of the row has just become
    /// available, asks the reminder to post its notification.
    /// </summary>
    public void CheckRewards()
    {
        var days = Evaluate(_world.Clock.UtcNow);
        if (days == 1 && LastReward < _rewards.Length && MobileNotificationManager.IsLive(MobileNotificationManager.instance))
        {
            MobileNotificationManager.instance!.NotiBtn();
        }

        Changed?.Invoke();
    }

    /// <summary>Claims the prize available now; false, changing nothing, when none is.</summary>
    public bool ClaimPrize()
    {
        var now = _world.Clock.UtcNow;
        Evaluate(now);
        var day = AvailableReward;
        if (day == 0)
        {
            return false;
        }

        LastReward = day;
        LastClaimTime = now;
        Store();
        Evaluate(now);
        try
        {
            Changed?.Invoke();
            onClaimPrize?.Invoke(day);
        }
        finally
        {
            // Saved at once, with what the claim's handlers stored (the cash) in the same write: a claim lost by
            // a crash would let the same day be claimed twice, a prize lost would leave the day used for nothing.
            if (_world.Preferences.IsDirty)
            {
                _world.Preferences.Save();
            }
        }

        return true;
    }

    void IWorldSystem.BeforeUpdate(float deltaTime)
    {
        var now = _world.Clock.UtcNow;
        if (!_firstCheckDone)
        {
            _firstCheckDone = true;
            CheckRewards();
        }
        else if (_nextChange is { } next && now >= next)
        {
            CheckRewards();
        }
        else if (now < _evaluatedAt)
        {
            // The clock was set back: what was claimable may no longer be.
            Evaluate(now);
            Changed?.Invoke();
        }
    }

    /// <summary>Works out the state at <paramref name="now"/>; the whole days since the last claim, or -1 before one.</summary>
    private int Evaluate(DateTime now)
    {
        _evaluatedAt = now;
        if (LastClaimTime is not { } last)
        {
            (AvailableReward, ClaimedInRow, _nextChange) = (1, 0, null);
            return -1;
        }

        var elapsed = now - last;
        // A clock earlier than the claim counts as no time passed.
        var days = elapsed < TimeSpan.Zero ? 0 : (int)Math.Min(elapsed.Ticks / Day.Ticks, int.MaxValue);
        var lastOfRow = LastReward >= _rewards.Length;
        (AvailableReward, ClaimedInRow, _nextChange) = days switch
        {
            0 => (0, LastReward, last + Day),
            1 when !lastOfRow => (LastReward + 1, LastReward, last + Day + Day),
            _ => (1, 0, (DateTime?)null),
        };
        return days;
    }

    private void Load()
    {
        var prefs = _world.Preferences;
        if (!prefs.HasKey(LastClaimKey))
        {
            return;
        }

        var text = prefs.GetString(LastClaimKey);
        if (!DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var last)
            || last.Kind != DateTimeKind.Utc)
        {
            DropStoredClaim(text, "it cannot be read as a UTC time");
            return;
        }

        // The calendar reckons up to two days past the claim; a claim later than that leaves no day to count.
        if (last.Ticks > DateTime.MaxValue.Ticks - (2 * Day.Ticks))
        {
            DropStoredClaim(text, "it is too near the calendar's end to count days from");
            return;
        }

        LastClaimTime = last;
        LastReward = Math.Clamp(prefs.GetInt(LastRewardKey), 1, _rewards.Length);
    }

    private void DropStoredClaim(string text, string problem)
    {
        var kept = _world.Preferences.DropUnusableKey(LastClaimKey);
        _world.Log.Error($"The stored daily-reward claim time \"{Log.Shorten(text)}\" cannot be used ({problem}); the key \"{LastClaimKey}\" was dropped"
            + (kept is null ? string.Empty : $", the preferences file copied to {kept} first,")
            + " and the calendar starts again from its first prize");
    }

    private void Store()
    {
        var prefs = _world.Preferences;
        prefs.SetString(LastClaimKey, LastClaimTime!.Value.ToString("O", CultureInfo.InvariantCulture));
        prefs.SetInt(LastRewardKey, LastReward);
    }
}
