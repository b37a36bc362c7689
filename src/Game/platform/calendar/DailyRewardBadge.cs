using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>Shows its badge (a dot on the menu's calendar button) while a prize waits to be claimed.</summary>
public sealed class DailyRewardBadge : Behaviour
{
    public GameObject Badge = null!;

    protected override void OnEnable()
    {
        DailyRewards.For(World).Changed += Refresh;
        Refresh();
    }

    protected override void OnDisable() => DailyRewards.For(World).Changed -= Refresh;

    private void Refresh() => Badge.SetActive(DailyRewards.For(World).AvailableReward > 0);
}
