using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The first-person hand sets under the weapon holder, in the holder's order, as the scene builder made them,
/// each named as the player's field it fills.
/// </summary>
public sealed class HandSets
{
    public WeaponSwitching weaponScript { get; init; } = null!;

    /// <summary>Index 0: the lighter, lit by its flame and a small light.</summary>
    public GameObject Hands_Lighter { get; init; } = null!;
    public Animator LighterAnim { get; init; } = null!;
    public SpriteRenderer LighterFlame { get; init; } = null!;
    public Light LighterLight { get; init; } = null!;
    public ParticleSystem LightParticles { get; init; } = null!;

    /// <summary>Index 1: bare fists.</summary>
    public GameObject Hands_Empty { get; init; } = null!;
    public Animator Hands_Empty_Anim { get; init; } = null!;

    /// <summary>Index 2: the medical kit's syringe.</summary>
    public GameObject Hands_Syringe { get; init; } = null!;
    public Animator Hands_Syringe_Anim { get; init; } = null!;

    /// <summary>Index 3: the axe, with the hit volume its blow sweeps.</summary>
    public GameObject Hands_Axe { get; init; } = null!;
    public Animator Hands_Axe_Anim { get; init; } = null!;
    public BoxCollider HandsAxeAttackCollider { get; init; } = null!;

    /// <summary>Index 4: the pistol.</summary>
    public GameObject Hands_Pistol { get; init; } = null!;
    public Animator Hands_Pistol_Anim { get; init; } = null!;
    public gun PistolGun { get; init; } = null!;

    /// <summary>Index 5: the shotgun.</summary>
    public GameObject Hands_Shotgun { get; init; } = null!;
    public gun ShotgunGun { get; init; } = null!;
}
