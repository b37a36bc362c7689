using System.Numerics;
using Gravemoor.Engine;

namespace Gravemoor.Game.Screens;

/// <summary>
/// Brings a popup up once, the first time the player comes nearer than <see cref="DistanceToPlayer"/>, and
/// slows the game clock until one of the popup close buttons sets it back.
/// </summary>
public sealed class ZombiePopup : Behaviour
{
    public const float SlowMotion = 0.2f;

    public GameObject Player = null!;
    public GameObject Popup = null!;
    public float DistanceToPlayer = 8.5f;
    public bool Reached = false;

    protected override void Update()
    {
        if (Vector3.Distance(Transform.Position, Player.Transform.Position) < DistanceToPlayer && !Reached)
        {
            Reached = true;
            Popup.SetActive(true);
            World.Time.TimeScale = SlowMotion;
        }
    }
}
