using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// What the player's feedback listens to: each blow the player lands on a target (whether it killed), and
/// each blow the player takes with where it came from, and each shot the player's firearms fire. Raised by the parts that already handle them.
/// </summary>
public sealed class HitReports
{
    public static HitReports For(World world) => world.Services.GetOrAdd(static () => new HitReports());

    /// <summary>A target was struck by the player; true when the blow killed it.</summary>
    public event Action<Target, bool>? Landed;

    /// <summary>The player was struck from the given world position.</summary>
    public event Action<Vector3>? Taken;

    /// <summary>A firearm of the player's fired, with its weapon's impact force.</summary>
    public event Action<float>? Fired;

    public void ReportFired(float impactForce) => Fired?.Invoke(impactForce);

    public void ReportLanded(Target target, bool killed) => Landed?.Invoke(target, killed);

    public void ReportTaken(Vector3 from) => Taken?.Invoke(from);
}
