using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Puts the daily rewards into a menu: the calendar screen on top of the menu's canvas, opened by the menu's
/// button (shown), the reminder, and a <see cref="GameManager"/> that shows claimed cash on the calendar and on
/// whatever other cash labels the scene passes.
/// </summary>
public static class DailyRewardsCorner
{
    public static DailyRewardsScreen Add(World world, Transform canvas, Button openButton, params Label[] cashLabels)
    {
        world.CreateObject("Reminder").AddComponent<MobileNotificationManager>();
        var screen = DailyRewardsScreenBuilder.Build(canvas);
        openButton.OnClick.AddListener(screen.OpenBtn);
        openButton.GameObject.SetActive(true);
        world.CreateObject("DailyRewards").AddComponent<GameManager>(g => g.CashText = [screen.CashText, .. cashLabels]);
        return screen;
    }
}
