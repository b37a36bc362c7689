using Gravemoor.Engine;

namespace Gravemoor.Game.Screens;

/// <summary>
/// How fast the screens that are up need to be drawn: each <see cref="QuietScreen"/> that is up counts
/// here, and the front end draws no faster than the slowest of them asks while any is.
/// </summary>
public sealed class ScreenPace
{
    private readonly List<QuietScreen> _up = new();

    public static ScreenPace For(World world) =>
        world.Services.TryGet<ScreenPace>(out var pace) ? pace! : world.Services.GetOrAdd(() => new ScreenPace());

    /// <summary>True while a quiet screen is up.</summary>
    public bool Quiet => _up.Count > 0;

    /// <summary>The frames a second the quiet screens up need at most (0 while none is up).</summary>
    public int FrameRate
    {
        get
        {
            var rate = 0;
            for (var i = 0; i < _up.Count; i++)
            {
                rate = rate == 0 ? _up[i].FrameRate : Math.Min(rate, _up[i].FrameRate);
            }

            return rate;
        }
    }

    /// <summary>The world behind them is drawn once in this many frames (1 while none is up).</summary>
    public int WorldEvery
    {
        get
        {
            var every = 1;
            for (var i = 0; i < _up.Count; i++)
            {
                every = Math.Max(every, _up[i].WorldEvery);
            }

            return every;
        }
    }

    internal void Up(QuietScreen screen)
    {
        if (!_up.Contains(screen))
        {
            _up.Add(screen);
        }
    }

    internal void Down(QuietScreen screen) => _up.Remove(screen);
}
