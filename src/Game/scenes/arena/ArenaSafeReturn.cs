using Gravemoor.Engine;
using Gravemoor.Game.Players;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Where the player comes back in the arena: whenever a life is lost or the player is revived, at the
/// saving point farthest from the nearest of the living dead, rather than at the fixed first one, which
/// the crowd that took the life may stand on. Runs after the player's own step has put it back.
/// </summary>
public sealed class ArenaSafeReturn : Behaviour
{
    public Player Player = null!;
    public GameObject[] Points = [];

    private readonly List<GameObject> _dead = new();
    private int _lives = -1;
    private bool _wasDown;

    protected override void LateUpdate()
    {
        var lostLife = _lives >= 0 && Player.Live < _lives && !Player._died;
        var revived = _wasDown && !Player._died;
        _lives = Player.Live;
        _wasDown = Player._died;
        if (lostLife || revived)
        {
            Player.Transform.Position = Safest().Transform.Position;
        }
    }

    /// <summary>The point whose nearest living zombie is farthest away (the first point when none lives).</summary>
    public GameObject Safest()
    {
        _dead.Clear();
        World.FindAllWithTag(ZombieBuilder.EnemyTag, _dead);
        var best = Points[0];
        var bestDistance = -1f;
        foreach (var point in Points)
        {
            var nearest = float.MaxValue;
            foreach (var zombie in _dead)
            {
                if (zombie.GetComponent<Target>() is { _died: false })
                {
                    nearest = MathF.Min(nearest, System.Numerics.Vector3.DistanceSquared(zombie.Transform.Position, point.Transform.Position));
                }
            }

            if (nearest > bestDistance)
            {
                bestDistance = nearest;
                best = point;
            }
        }

        return best;
    }
}
