using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Game.Zombies;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Poses a figure built of parts every frame from its animator: the current state picks the movement, the
/// state's play position where in it the figure is, and a short blend eases each change of state, so the
/// figure walks with swinging legs and arms, swings its arm when it attacks, flinches, falls when it dies,
/// gets up when it rises, bites (a creator), talks or is bitten and falls (a human). The joints are the pivots it turns; the parts' colliders turn with them.
/// Allocates nothing per frame.
/// </summary>
public sealed class FigurePose : Behaviour
{
    public Animator Anim = null!;

    /// <summary>The pivot at the feet that the whole figure tips over on.</summary>
    public Transform Figure = null!;

    /// <summary>The pivot at the hips that the upper body bends on.</summary>
    public Transform Torso = null!;

    /// <summary>The pivot at the neck.</summary>
    public Transform Head = null!;

    /// <summary>The pivots at the shoulders; the arms hang down from them.</summary>
    public Transform LeftArm = null!;
    public Transform RightArm = null!;

    /// <summary>The pivots at the hips; the legs hang down from them.</summary>
    public Transform LeftLeg = null!;
    public Transform RightLeg = null!;

    /// <summary>The pivots at the knees.</summary>
    public Transform LeftShin = null!;
    public Transform RightShin = null!;

    /// <summary>How long a change of state takes to blend in, in seconds of game time.</summary>
    public float BlendSeconds = 0.22f;

    /// <summary>How fast a flinch blends in: a blow knocks the figure at once.</summary>
    public float HitBlendSeconds = 0.05f;

    /// <summary>How far the thighs swing either way in a step, in degrees.</summary>
    public float Stride = 28f;

    /// <summary>
    /// What the figure lunges at when it strikes; found by the tag "Player" on start when left unset. A
    /// figure without one strikes where it stands.
    /// </summary>
    public GameObject? Quarry;

    /// <summary>
    /// How far ahead, along the ground, a blow lands without a lunge: a quarry farther off is lunged at, so
    /// the blow lands in it wherever within reach it stands.
    /// </summary>
    public float StrikeDistance = 1.12f;

    /// <summary>The longest lunge, in world units.</summary>
    public float MaxLunge = 1.15f;

    /// <summary>What a bite lunges at (a creator's human); without one the bite lunges its longest.</summary>
    public GameObject? Prey;

    /// <summary>How far from its prey, along the ground, a biting figure's feet stop: the mouth is then at the neck.</summary>
    public float BiteDistance = 0.75f;

    /// <summary>The longest lunge of a bite, in world units.</summary>
    public float MaxBiteLunge = 1.5f;

    /// <summary>The furthest the figure steps back to strike a quarry that stands too close for a full blow.</summary>
    public float MaxStepBack = 0.7f;

    /// <summary>The pose held until the animator's first state is known (a rising zombie starts lying).</summary>
    public FigureMotion StartMotion = FigureMotion.Idle;

    // How much of the dead's reach and hunch a living figure keeps.
    private const float LivingReach = 0.25f;
    private const float LivingStraighten = 11f;

    /// <summary>A living person: stands up straight with the arms hanging, where the dead hunch and reach.</summary>
    public bool Living;

    private FigureAngles _current;
    private FigureAngles _from;
    private FigureMotion _motion;
    private float _blendTime;
    private int _seenStateChanges = -1;
    private Vector3 _figureRest;
    private bool _restTaken;
    private float _lungeDistance;

    // How much of the living's straightening is applied (arms' reach, hunch), blended with each change of
    // state so a living figure's own movements, posed as they stand, take over without a jump.
    private float _reach = 1f;
    private float _reachFrom = 1f;
    private float _straighten;
    private float _straightenFrom;

    /// <summary>The movement the figure is being posed in.</summary>
    public FigureMotion Motion => _motion;

    /// <summary>The pose applied in the last frame.</summary>
    public FigureAngles Current => _current;

    protected override void Start()
    {
        TakeRest();
        Quarry ??= World.FindWithTag(FaceQuarryWhileAttacking.QuarryTag);
        _motion = StartMotion;
        _current = FigureMotions.Sample(StartMotion, 0f, 0f, Stride);
        _reach = _reachFrom = ReachOf(_motion);
        _straighten = _straightenFrom = StraightenOf(_motion);
        Apply(in _current);
    }

    protected override void LateUpdate()
    {
        TakeRest();
        var changes = Anim.StateChangeCount;
        if (changes != _seenStateChanges)
        {
            _seenStateChanges = changes;
            var next = FigureMotions.FromState(Anim.CurrentStateName);
            // A figure that dies lying down stays down rather than standing up to fall again.
            if (next == FigureMotion.Death && _motion == FigureMotion.Down)
            {
                next = FigureMotion.Down;
            }

            _motion = next;
            _from = _current;
            _reachFrom = _reach;
            _straightenFrom = _straighten;
            _blendTime = 0f;
        }

        if (_motion == FigureMotion.Attack)
        {
            // Aimed while the arm winds up; once the lunge is under way it only ever shortens (the zombie
            // may still be walking in), so a quarry shoved back never draws a longer lunge after it.
            var wanted = LungeDistance();
            _lungeDistance = _current.Lunge <= 0f ? wanted : MathF.Min(_lungeDistance, wanted);
        }
        else if (_motion == FigureMotion.Bite)
        {
            _lungeDistance = BiteLunge();
        }

        var target = FigureMotions.Sample(_motion, Anim.PosePhase, Anim.StateTime, Stride);
        _blendTime += World.Time.DeltaTime;
        var blendSeconds = _motion == FigureMotion.Hit ? HitBlendSeconds : BlendSeconds;
        var blend = blendSeconds > 0f ? Math.Clamp(_blendTime / blendSeconds, 0f, 1f) : 1f;
        var eased = blend * blend * (3f - (2f * blend));
        _current = blend >= 1f ? target : FigureAngles.Lerp(_from, target, eased);
        _reach = _reachFrom + ((ReachOf(_motion) - _reachFrom) * eased);
        _straighten = _straightenFrom + ((StraightenOf(_motion) - _straightenFrom) * eased);
        Apply(in _current);
    }

    // The living stand up straight with their arms hanging in the movements they share with the dead; their
    // own movements (talking, being bitten) are posed as they look.
    private float ReachOf(FigureMotion motion) =>
        Living && motion is not (FigureMotion.Talk or FigureMotion.Bitten) ? LivingReach : 1f;

    private float StraightenOf(FigureMotion motion) =>
        Living && motion is not (FigureMotion.Talk or FigureMotion.Bitten or FigureMotion.Death) ? LivingStraighten : 0f;

    private float BiteLunge()
    {
        if (Prey is null)
        {
            return MaxBiteLunge;
        }

        var toPrey = Prey.Transform.Position - Transform.Position;
        var flat = MathF.Sqrt((toPrey.X * toPrey.X) + (toPrey.Z * toPrey.Z));
        return Math.Clamp(flat - BiteDistance, 0f, MaxBiteLunge);
    }

    private float LungeDistance()
    {
        if (Quarry is null)
        {
            return 0f;
        }

        var toQuarry = Quarry.Transform.Position - Transform.Position;
        var flat = MathF.Sqrt((toQuarry.X * toQuarry.X) + (toQuarry.Z * toQuarry.Z));
        return Math.Clamp(flat - StrikeDistance, -MaxStepBack, MaxLunge);
    }

    private void TakeRest()
    {
        if (!_restTaken)
        {
            _figureRest = Figure.LocalPosition;
            _restTaken = true;
        }
    }

    private void Apply(in FigureAngles pose)
    {
        Figure.LocalPosition = _figureRest + new Vector3(0f, pose.FigureLift, pose.Lunge * _lungeDistance);
        Figure.LocalRotation = MathUtil.FromEuler(pose.FigurePitch, 0f, 0f);
        var reach = _reach;
        var hunch = _straighten;
        Torso.LocalRotation = MathUtil.FromEuler(pose.TorsoPitch - hunch, pose.TorsoYaw, pose.TorsoRoll);
        Head.LocalRotation = MathUtil.FromEuler(pose.HeadPitch + (hunch * 0.5f), 0f, pose.HeadRoll);
        LeftArm.LocalRotation = MathUtil.FromEuler(pose.LeftArmPitch * reach, 0f, -pose.ArmSpread);
        RightArm.LocalRotation = MathUtil.FromEuler(pose.RightArmPitch * reach, 0f, pose.ArmSpread);
        LeftLeg.LocalRotation = MathUtil.FromEuler(pose.LeftLegPitch, 0f, -2f);
        RightLeg.LocalRotation = MathUtil.FromEuler(pose.RightLegPitch, 0f, 2f);
        LeftShin.LocalRotation = MathUtil.FromEuler(pose.LeftShinPitch, 0f, 0f);
        RightShin.LocalRotation = MathUtil.FromEuler(pose.RightShinPitch, 0f, 0f);
    }
}
