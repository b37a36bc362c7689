using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// Where the game's components reach local notifications: one service per world, shown as toasts inside the
/// game unless the front end puts another in place (the desktop's notify-send).
/// </summary>
public static class LocalNotifications
{
    /// <summary>The world's service, made on first use.</summary>
    public static ILocalNotifications For(World world) =>
        world.Services.TryGet<ILocalNotifications>(out var service) ? service! : Make(world);

    public static void Use(World world, ILocalNotifications service) => world.Services.Set(service);

    // Apart from For, so the lambda's capture is only allocated when a service is made.
    private static ILocalNotifications Make(World world) =>
        world.Services.GetOrAdd<ILocalNotifications>(() => new DesktopNotifications(world, notifySend: null));
}
