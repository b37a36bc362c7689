using Gravemoor.Engine;

namespace Gravemoor.Game.Screens;

/// <summary>
/// Marks a screen that changes little (the login, the main menu): while it is up the front end draws at
/// most <see cref="FrameRate"/> frames a second and the world behind it once in <see cref="WorldEvery"/>
/// frames, which keeps a menu from keeping a laptop's processor busy for nothing.
/// </summary>
public sealed class QuietScreen : Behaviour
{
    /// <summary>Enough for a pointer's hover and a spinner to look smooth.</summary>
    public const int DefaultFrameRate = 24;

    public int FrameRate = DefaultFrameRate;

    /// <summary>A view of the place behind a menu barely moves: a few pictures a second do.</summary>
    public int WorldEvery = 4;

    protected override void OnEnable() => ScreenPace.For(World).Up(this);

    protected override void OnDisable() => ScreenPace.For(World).Down(this);
}
