using Gravemoor.Engine;

namespace Gravemoor.Game.Platform;

/// <summary>
/// The full-screen card of a house ad, drawn over the game. It lives on an object that survives scene
/// loads, since an ad may be up while the game scene reloads behind it.
/// </summary>
public sealed class HouseAdCard
{
    private readonly GameObject _root;

    public HouseAdCard(World world, Action skip)
    {
        _ = skip;
        _root = world.CreateObject("House Ad");
        world.DontDestroyOnLoad(_root);
        _root.SetActive(false);
    }

    public GameObject Root => _root;

    public void Open(bool rewarded)
    {
        _ = rewarded;
        _root.SetActive(true);
    }

    public void Refresh(float secondsLeft, bool canSkip)
    {
        _ = secondsLeft;
        _ = canSkip;
    }

    public void Close() => _root.SetActive(false);
}
