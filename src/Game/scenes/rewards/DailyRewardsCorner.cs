using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Interface;
using Gravemoor.Game.Platform;
using Gravemoor.Game.Rewards;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Puts the daily rewards into a menu: the calendar screen on top of the menu's canvas, opened by the menu's
/// button (shown, with a gold dot while a prize waits), the reminder, and a <see cref="GameManager"/> that shows claimed cash on the calendar and on
/// whatever other cash labels the scene passes.
/// </summary>
public static class DailyRewardsCorner
{
    public static DailyRewardsScreen Add(World world, Transform canvas, Button openButton, params Label[] cashLabels)
    {
        world.CreateObject("Reminder").AddComponent<MobileNotificationManager>();
        var sprites = new CalendarSprites();
        var screen = DailyRewardsScreenBuilder.Build(canvas, sprites);
        openButton.OnClick.AddListener(screen.OpenBtn);
        var dot = UiBuilder.CreateImage(openButton.Transform, "DailyRewardBadge", DailyRewardCard.Gold, sprites.Disc);
        dot.RaycastTarget = false;
        dot.GetComponent<UiRect>()!.Place(new Vector2(1f, 0.5f), new Vector2(-22f, 0f), new Vector2(14f, 14f));
        openButton.GameObject.AddComponent<DailyRewardBadge>(b => b.Badge = dot.GameObject);
        openButton.GameObject.SetActive(true);
        world.CreateObject("DailyRewards").AddComponent<GameManager>(g => g.CashText = [screen.CashText, .. cashLabels]);
        return screen;
    }
}
