using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>Where a world's share requests go: the desktop share sheet unless another is put in place.</summary>
public sealed class ShareSheet
{
    private IShareSheet? _sheet;

    public static IShareSheet For(World world)
    {
        var holder = world.Services.GetOrAdd(static () => new ShareSheet());
        return holder._sheet ??= new DesktopShareSheet(world);
    }

    public static void Use(World world, IShareSheet sheet) => world.Services.GetOrAdd(static () => new ShareSheet())._sheet = sheet;
}
