namespace Gravemoor.Game.Platform;

/// <summary>One prize of the daily-reward calendar: what it is called and how much of it there is.</summary>
public sealed class DailyReward
{
    public DailyReward(string unit, int reward)
    {
        this.unit = unit;
        this.reward = reward;
    }

    /// <summary>What the prize is called ("Cash").</summary>
    public string unit;

    /// <summary>The prize's amount.</summary>
    public int reward;
}
