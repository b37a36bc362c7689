using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;

namespace Gravemoor.Game.Weapons;

/// <summary>
/// The hit volume of the player's axe blade (the Player enables it for a moment per swing): every zombie
/// hit-zone collider that enters it takes a fixed damage by zone and gets an impact effect.
/// </summary>
public sealed class AxeScript : Behaviour
{
    public const float ArmsDamage = 20f;
    public const float BodyDamage = 50f;
    public const float HeadDamage = 100f;

    public GameObject impactEffect = null!;

    protected override void OnTriggerEnter(Collider other)
    {
        var zone = other.GameObject;
        float damage;
        if (zone.CompareTag(HitZones.Arms))
        {
            damage = ArmsDamage;
            World.Log.Info("Low Health Object");
        }
        else if (zone.CompareTag(HitZones.Body))
        {
            damage = BodyDamage;
            World.Log.Info("Mid Health Object");
        }
        else if (zone.CompareTag(HitZones.Head))
        {
            damage = HeadDamage;
            World.Log.Info("High Health Object");
        }
        else
        {
            return;
        }

        var target = zone.GetComponentInParent<Target>();
        var zombieAnimator = zone.GetComponentInParent<Animator>();
        if (target is not null)
        {
            target.TakeDamage(damage);
            zombieAnimator?.SetTrigger("Hit");
        }

        var effect = World.Spawn(impactEffect, zone.Transform.Position, zone.Transform.Rotation);
        World.Destroy(effect, HitZones.ImpactEffectSeconds);
    }
}
