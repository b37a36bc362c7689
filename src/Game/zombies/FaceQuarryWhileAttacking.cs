using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Game.Scenes;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Zombies;

/// <summary>
/// Keeps an attacking zombie turned to its quarry. While it walks, its navigation agent turns it the way it
/// goes; once it stands and swings, the quarry may step aside, and a zombie that swings at the air where
/// the quarry was looks like a machine. Turns about the vertical axis only, at a limited speed.
/// </summary>
public sealed class FaceQuarryWhileAttacking : Behaviour
{
    public const string QuarryTag = "Player";

    public Animator Anim = null!;

    /// <summary>The object turned to; found by the tag "Player" on start when the scene leaves it unset.</summary>
    public GameObject? Quarry;

    /// <summary>Greatest turn in degrees per second.</summary>
    public float TurnSpeed = 200f;

    private Target? _target;

    protected override void Start()
    {
        Quarry ??= World.FindWithTag(QuarryTag);
        _target = GetComponent<Target>();
    }

    protected override void Update()
    {
        if (Quarry is null || !Anim.GetBool(ZombieAnimation.Attack) || (_target is not null && _target._died))
        {
            return;
        }

        var toQuarry = Quarry.Transform.Position - Transform.Position;
        toQuarry.Y = 0f;
        if (toQuarry.LengthSquared() < 1e-4f)
        {
            return;
        }

        var wanted = MathUtil.LookRotation(Vector3.Normalize(toQuarry));
        Transform.Rotation = MathUtil.RotateTowards(Transform.Rotation, wanted, TurnSpeed * World.Time.DeltaTime);
    }
}
