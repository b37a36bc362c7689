using System.Numerics;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A firearm's hand set as numbers: where it sits under the weapon holder, how hard it kicks, where its
/// muzzle flash comes from and how big it is, and the gun's own values (rate of fire, push on what it hits,
/// magazine, reload time, damage to the head, the body and the arms).
/// </summary>
public sealed record FirearmHands(
    string SetName, Vector3 Position, float Kick, Vector3 Muzzle, float FlashSize,
    float FireRate, float ImpactForce, int MaxAmmo, float ReloadTime, int DamageHead, int DamageBody, int DamageArms)
{
    public static readonly FirearmHands Pistol = new(
        "Hands_Pistol", new Vector3(0.1f, -0.12f, 0.5f), Kick: 1f, new Vector3(0f, 0.018f, 0.115f), FlashSize: 0.8f,
        FireRate: 5f, ImpactForce: 30f, MaxAmmo: 12, ReloadTime: 1.2f, DamageHead: 60, DamageBody: 34, DamageArms: 20);

    public static readonly FirearmHands Shotgun = new(
        "Hands_Shotgun", new Vector3(0.15f, -0.2f, 0.34f), Kick: 1.8f, new Vector3(0f, 0.016f, 0.66f), FlashSize: 1.5f,
        FireRate: 1.2f, ImpactForce: 60f, MaxAmmo: 6, ReloadTime: 1.8f, DamageHead: 100, DamageBody: 75, DamageArms: 45);
}
