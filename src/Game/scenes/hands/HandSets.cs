using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>The first-person hand sets under the weapon holder, in the holder's order, as the scene builder made them.</summary>
public sealed class HandSets
{
    public WeaponSwitching Holder { get; init; } = null!;

    /// <summary>Index 0: the lighter, lit by its flame and a small light.</summary>
    public GameObject Lighter { get; init; } = null!;
    public Animator LighterAnim { get; init; } = null!;
    public SpriteRenderer LighterFlame { get; init; } = null!;
    public Light LighterLight { get; init; } = null!;
    public ParticleSystem LighterSparks { get; init; } = null!;

    /// <summary>Index 1: bare fists.</summary>
    public GameObject Empty { get; init; } = null!;
    public Animator EmptyAnim { get; init; } = null!;

    /// <summary>Index 2: the medical kit's syringe.</summary>
    public GameObject Syringe { get; init; } = null!;
    public Animator SyringeAnim { get; init; } = null!;

    /// <summary>Index 3: the axe, with the hit volume its blow sweeps.</summary>
    public GameObject Axe { get; init; } = null!;
    public Animator AxeAnim { get; init; } = null!;
    public BoxCollider AxeBlade { get; init; } = null!;

    /// <summary>Index 4: the pistol.</summary>
    public GameObject Pistol { get; init; } = null!;
    public Animator PistolAnim { get; init; } = null!;
    public gun PistolGun { get; init; } = null!;

    /// <summary>Index 5: the shotgun.</summary>
    public GameObject Shotgun { get; init; } = null!;
    public gun ShotgunGun { get; init; } = null!;
}
