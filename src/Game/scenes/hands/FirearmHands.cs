namespace Gravemoor.Game.Scenes;

/// <summary>
/// A firearm's hand set as numbers: its look file (the shapes, where the set sits under the weapon holder and
/// where its muzzle flash comes from), how hard it kicks, how big its flash is, and the gun's own values (rate of fire, push on what it hits,
/// magazine, reload time, damage to the head, the body and the arms).
/// </summary>
public sealed record FirearmHands(
    string SetName, string Look, float Kick, float FlashSize,
    float FireRate, float ImpactForce, int MaxAmmo, float ReloadTime, int DamageHead, int DamageBody, int DamageArms)
{
    public static readonly FirearmHands Pistol = new(
        "Hands_Pistol", "pistol.look", Kick: 1f, FlashSize: 0.8f,
        FireRate: 5f, ImpactForce: 30f, MaxAmmo: 12, ReloadTime: 1.2f, DamageHead: 60, DamageBody: 34, DamageArms: 20);

    public static readonly FirearmHands Shotgun = new(
        "Hands_Shotgun", "shotgun.look", Kick: 1.8f, FlashSize: 1.5f,
        FireRate: 1.2f, ImpactForce: 60f, MaxAmmo: 6, ReloadTime: 1.8f, DamageHead: 100, DamageBody: 75, DamageArms: 45);
}
