using Gravemoor.Engine.Physics;

namespace Gravemoor.Game.Players;

// Reactions to what enters the player's trigger volume.
public sealed partial class Player
{
    public const int ArmHitDamage = 5;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.CompareTag("RightArm"))
        {
            // A zombie's attacking arm: every entry hurts anew.
            Health -= ArmHitDamage;
            BloodEffectAnim.SetTrigger("Hit");
            ShowHealth();
        }
    }
}
