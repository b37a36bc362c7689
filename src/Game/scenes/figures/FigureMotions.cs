namespace Gravemoor.Game.Scenes;

/// <summary>
/// The poses of a zombie's movements as functions of where in one play it is (0 to 1). Arms are given by
/// their angle from hanging straight down relative to the torso; -90 holds them out in front.
/// </summary>
public static class FigureMotions
{
    private const float Tau = MathF.PI * 2f;

    /// <summary>The hunch every upright pose starts from.</summary>
    private const float Hunch = 14f;

    /// <summary>How far a lying figure is tipped: not quite flat, so its head does not sink into the floor.</summary>
    private const float Lying = -86f;

    // The blow: when in a play it comes down, is held and is followed through, and the pose it is held in
    // (the arm a little below level, the body leaning and twisted into it).
    private const float StrikeStart = 0.4f;
    private const float HoldStart = 0.58f;
    private const float HoldEnd = 0.74f;
    private const float StrikeArm = 276f;
    private const float StrikeLean = 20f;
    private const float StrikeTwist = -14f;

    public static FigureMotion FromState(string stateName) => stateName switch
    {
        ZombieAnimation.WalkState => FigureMotion.Walk,
        ZombieAnimation.LimpState => FigureMotion.Limp,
        ZombieAnimation.AttackState or ZombieAnimation.LimpAttackState => FigureMotion.Attack,
        ZombieAnimation.HitState or ZombieAnimation.LimpHitState => FigureMotion.Hit,
        ZombieAnimation.DeathState => FigureMotion.Death,
        ZombieAnimation.DownState => FigureMotion.Down,
        ZombieAnimation.RiseState => FigureMotion.Rise,
        ZombieAnimation.BiteState => FigureMotion.Bite,
        HumanAnimation.BittenState => FigureMotion.Bitten,
        HumanAnimation.TalkState => FigureMotion.Talk,
        _ => FigureMotion.Idle,
    };

    /// <summary>Whether <paramref name="stateName"/> is one <see cref="FromState"/> knows (the idle state included).</summary>
    public static bool Knows(string stateName) =>
        stateName == ZombieAnimation.IdleState || FromState(stateName) != FigureMotion.Idle;

    /// <summary>The pose of <paramref name="motion"/> at <paramref name="phase"/>; <paramref name="seconds"/> drives small idle twitches.</summary>
    public static FigureAngles Sample(FigureMotion motion, float phase, float seconds, float stride) => motion switch
    {
        FigureMotion.Walk => Walk(phase, stride),
        FigureMotion.Limp => Limp(phase, stride),
        FigureMotion.Attack => Attack(phase),
        FigureMotion.Hit => Hit(phase),
        FigureMotion.Death => Death(phase),
        FigureMotion.Down => Down(seconds),
        FigureMotion.Rise => Rise(phase),
        FigureMotion.Bite => Bite(seconds),
        FigureMotion.Bitten => Bitten(phase),
        FigureMotion.Talk => Talk(phase),
        _ => Idle(phase),
    };

    /// <summary>
    /// The creator's bite, by seconds into it: it lunges at its human with both arms out, closes them round it,
    /// bows its head to the neck and worries at it with quick jerks of the head and shoulders until it lets go.
    /// </summary>
    public static FigureAngles Bite(float seconds)
    {
        var reach = Smooth(Math.Clamp(seconds / 0.35f, 0f, 1f));
        var hold = Smooth(Math.Clamp((seconds - 0.25f) / 0.3f, 0f, 1f));
        var gnaw = MathF.Sin(seconds * 15f) * hold;
        var worry = MathF.Sin(seconds * 6.5f) * hold;
        return new FigureAngles
        {
            Lunge = reach,
            TorsoPitch = Mix(Hunch, 34f, reach) + (4f * gnaw),
            TorsoYaw = 8f * worry,
            TorsoRoll = 4f * worry,
            HeadPitch = Mix(-6f, 22f, hold) + (12f * gnaw),
            HeadRoll = 14f * worry,
            // Out in front, then drawn in and a little down round the victim's shoulders.
            LeftArmPitch = Mix(-60f, -100f, reach) + (14f * hold),
            RightArmPitch = Mix(-60f, -104f, reach) + (14f * hold),
            ArmSpread = Mix(10f, -14f, hold),
            LeftLegPitch = -22f * reach,
            RightLegPitch = 18f * reach,
            LeftShinPitch = 24f * reach,
            RightShinPitch = 8f + (6f * reach),
        };
    }

    /// <summary>
    /// A human bitten, over one play: jolted back with its arms flung up, then doubled up staggering with its
    /// hands drawn in to the bitten neck, then the knees go and it falls on its back and lies as the dead do.
    /// </summary>
    public static FigureAngles Bitten(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var jolt = new FigureAngles
        {
            TorsoPitch = -14f,
            TorsoRoll = -10f,
            HeadPitch = -18f,
            HeadRoll = -28f,
            LeftArmPitch = -55f,
            RightArmPitch = -135f,
            ArmSpread = 30f,
            RightLegPitch = -14f,
            LeftShinPitch = 4f,
            RightShinPitch = 12f,
        };
        var stagger = new FigureAngles
        {
            FigureLift = -0.08f,
            TorsoPitch = 32f,
            TorsoRoll = 8f,
            TorsoYaw = -12f,
            HeadPitch = 10f,
            HeadRoll = -22f,
            LeftArmPitch = -95f,
            RightArmPitch = -118f,
            ArmSpread = -24f,
            LeftLegPitch = -26f,
            RightLegPitch = 10f,
            LeftShinPitch = 40f,
            RightShinPitch = 30f,
        };
        if (t < 0.12f)
        {
            return FigureAngles.Lerp(Stand(), jolt, Smooth(t / 0.12f));
        }

        if (t < 0.45f)
        {
            var k = Smooth((t - 0.12f) / 0.33f);
            var pose = FigureAngles.Lerp(jolt, stagger, k);
            pose.TorsoYaw += 10f * MathF.Sin(MathF.PI * 3f * k);
            return pose;
        }

        var fall = Math.Clamp((t - 0.45f) / 0.5f, 0f, 1f);
        return FigureAngles.Lerp(stagger, Death(1f), fall * fall);
    }

    /// <summary>
    /// A human talking, one play a sentence: the right hand explains (forward, up, out, back), the left one
    /// opens now and then, the head nods and the body turns a little with the words.
    /// </summary>
    public static FigureAngles Talk(float t)
    {
        var s = MathF.Sin(Tau * t);
        var twice = MathF.Sin(2f * Tau * t);
        var open = MathF.Max(0f, MathF.Sin((Tau * t) + 2f));
        var point = MathF.Max(0f, s);
        return new FigureAngles
        {
            TorsoPitch = 2f + (2f * twice),
            TorsoYaw = 9f * s,
            TorsoRoll = 2f * s,
            HeadPitch = 7f * twice,
            HeadRoll = 7f * MathF.Sin((Tau * t) + 0.8f),
            LeftArmPitch = -12f - (40f * open),
            RightArmPitch = -38f - (48f * point) + (12f * twice),
            ArmSpread = 6f + (26f * open),
            LeftLegPitch = 2f,
            RightLegPitch = -2f,
            LeftShinPitch = 3f,
            RightShinPitch = 3f,
        };
    }

    /// <summary>Standing straight, arms hanging: where a living figure's own movements start.</summary>
    private static FigureAngles Stand() => new()
    {
        LeftArmPitch = -6f,
        RightArmPitch = -6f,
        ArmSpread = 5f,
        LeftShinPitch = 2f,
        RightShinPitch = 2f,
    };

    public static FigureAngles Idle(float t)
    {
        var s = MathF.Sin(Tau * t);
        return new FigureAngles
        {
            TorsoPitch = Hunch + (2f * s),
            TorsoRoll = 3f * s,
            HeadPitch = -6f,
            HeadRoll = 10f * MathF.Sin((Tau * t) + 0.6f),
            LeftArmPitch = -30f + (5f * s),
            RightArmPitch = -26f - (5f * s),
            ArmSpread = 6f,
            LeftShinPitch = 4f,
            RightShinPitch = 4f,
        };
    }

    /// <summary>Two steps a play: thighs swing opposite, knees fold on the forward swing, arms reach ahead.</summary>
    public static FigureAngles Walk(float t, float stride)
    {
        var s = MathF.Sin(Tau * t);
        var c = MathF.Cos(Tau * t);
        return new FigureAngles
        {
            FigureLift = (0.035f * MathF.Abs(c)) - 0.02f,
            TorsoPitch = Hunch + (2f * MathF.Abs(s)),
            TorsoRoll = 4f * s,
            TorsoYaw = 7f * s,
            HeadPitch = -10f,
            HeadRoll = 8f * MathF.Sin((Tau * t) + 1f),
            LeftArmPitch = -92f + (9f * s),
            RightArmPitch = -92f - (9f * s),
            ArmSpread = 4f,
            LeftLegPitch = -stride * s,
            RightLegPitch = stride * s,
            LeftShinPitch = 6f + (38f * MathF.Max(0f, c)),
            RightShinPitch = 6f + (38f * MathF.Max(0f, -c)),
        };
    }

    /// <summary>A slowed zombie: the left leg steps, the right one drags, one arm hangs, the body lists.</summary>
    public static FigureAngles Limp(float t, float stride)
    {
        var s = MathF.Sin(Tau * t);
        var c = MathF.Cos(Tau * t);
        return new FigureAngles
        {
            FigureLift = (0.05f * MathF.Max(0f, c)) - 0.04f,
            TorsoPitch = Hunch + 8f + (3f * MathF.Abs(s)),
            TorsoRoll = 10f + (6f * s),
            TorsoYaw = 4f * s,
            HeadPitch = 4f,
            HeadRoll = 22f + (5f * s),
            LeftArmPitch = -88f + (6f * s),
            RightArmPitch = -18f + (12f * s),
            ArmSpread = 8f,
            LeftLegPitch = -stride * s,
            RightLegPitch = 0.3f * stride * s,
            LeftShinPitch = 8f + (40f * MathF.Max(0f, c)),
            RightShinPitch = 4f,
        };
    }

    /// <summary>
    /// One blow a play, swung like a windmill: the right arm starts low behind the hip, goes back and up over
    /// the head, comes down in front as the body twists into it and lunges at the quarry, holds the blow
    /// there for a moment and follows through down and behind again while the body steps back. The arm only
    /// ever turns one way and the blow is held for longer than a frame at 30 a second, so the hand is in its
    /// victim once a swing, whatever the frame rate.
    /// </summary>
    public static FigureAngles Attack(float t)
    {
        float arm;
        float lean;
        float twist;
        float lunge;
        if (t < StrikeStart)
        {
            var k = Smooth(t / StrikeStart);
            arm = Mix(20f, 170f, k);
            lean = Mix(Hunch, 4f, k);
            twist = Mix(0f, 10f, k);
            lunge = 0f;
        }
        else if (t < HoldStart)
        {
            var k = Smooth((t - StrikeStart) / (HoldStart - StrikeStart));
            arm = Mix(170f, StrikeArm, k);
            lean = Mix(4f, StrikeLean, k);
            twist = Mix(10f, StrikeTwist, k);
            lunge = k;
        }
        else if (t < HoldEnd)
        {
            var k = (t - HoldStart) / (HoldEnd - HoldStart);
            arm = Mix(StrikeArm, StrikeArm + 6f, k);
            lean = StrikeLean;
            twist = StrikeTwist;
            lunge = 1f;
        }
        else
        {
            var k = Smooth((t - HoldEnd) / (1f - HoldEnd));
            arm = Mix(StrikeArm + 6f, 380f, k);
            lean = Mix(StrikeLean, Hunch, k);
            twist = Mix(StrikeTwist, 0f, k);
            lunge = 1f - k;
        }

        return new FigureAngles
        {
            Lunge = lunge,
            TorsoPitch = lean,
            TorsoYaw = twist,
            TorsoRoll = -0.3f * twist,
            HeadPitch = -12f,
            // The other arm hangs forward and low, clear of the quarry it is struck at.
            LeftArmPitch = -45f + (8f * MathF.Sin(Tau * t)),
            RightArmPitch = arm,
            ArmSpread = 2f,
            LeftLegPitch = Mix(-14f, -30f, lunge),
            RightLegPitch = Mix(12f, 26f, lunge),
            LeftShinPitch = Mix(10f, 20f, lunge),
            RightShinPitch = 14f,
        };
    }

    /// <summary>A flinch: knocked back at the chest at once, head thrown, arms flung up, then slowly back.</summary>
    public static FigureAngles Hit(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var k = t < 0.2f ? Smooth(t / 0.2f) : 1f - Smooth((t - 0.2f) / 0.8f);
        return new FigureAngles
        {
            TorsoPitch = Hunch - (30f * k),
            TorsoRoll = 6f * k,
            HeadPitch = -8f - (25f * k),
            HeadRoll = 10f * k,
            LeftArmPitch = -70f - (40f * k),
            RightArmPitch = -70f - (30f * k),
            ArmSpread = 6f + (20f * k),
            LeftLegPitch = 4f * k,
            RightLegPitch = -12f * k,
            LeftShinPitch = 6f,
            RightShinPitch = 6f + (14f * k),
        };
    }

    /// <summary>The knees buckle first, then the figure topples backwards, faster as it goes, and lies sprawled.</summary>
    public static FigureAngles Death(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var fall = Math.Clamp((t - 0.12f) / 0.88f, 0f, 1f);
        fall *= fall;
        var buckle = MathF.Sin(MathF.PI * Math.Clamp(t * 1.3f, 0f, 1f));
        return new FigureAngles
        {
            FigurePitch = Lying * fall,
            FigureLift = 0.13f * fall,
            TorsoPitch = Mix(Hunch, 4f, fall) + (12f * buckle),
            TorsoRoll = 8f * fall,
            HeadPitch = Mix(-8f, 14f, fall),
            HeadRoll = 24f * fall,
            LeftArmPitch = Mix(-80f, -20f, fall) - (40f * buckle),
            // One arm thrown back over the shoulder, the other fallen to the side: sprawled, not a T.
            RightArmPitch = Mix(-80f, -125f, fall),
            ArmSpread = Mix(6f, 22f, fall),
            LeftLegPitch = -22f * buckle,
            RightLegPitch = -10f * buckle,
            LeftShinPitch = (55f * buckle) + (6f * fall),
            RightShinPitch = (40f * buckle) + (18f * fall),
        };
    }

    /// <summary>
    /// Lying on its back where it will rise from (or fell long ago), with a twitch now and then: not splayed as a
    /// fresh kill lies, but slumped, one arm along its side and the other fallen a little away from it, a knee drawn up
    /// and the head rolled aside.
    /// </summary>
    public static FigureAngles Down(float seconds)
    {
        var twitch = MathF.Max(0f, MathF.Sin(seconds * 2.1f)) * MathF.Max(0f, MathF.Sin(seconds * 5.3f));
        var pose = Slumped();
        pose.HeadRoll += 10f * twitch;
        pose.LeftArmPitch -= 14f * twitch;
        pose.RightShinPitch += 10f * twitch;
        return pose;
    }

    private static FigureAngles Slumped()
    {
        var pose = Death(1f);
        pose.TorsoRoll = 10f;
        pose.HeadRoll = 30f;
        pose.HeadPitch = 8f;
        pose.LeftArmPitch = -6f;
        pose.RightArmPitch = -34f;
        pose.ArmSpread = 7f;
        pose.LeftLegPitch = -34f;
        pose.RightLegPitch = -4f;
        pose.LeftShinPitch = 52f;
        pose.RightShinPitch = 10f;
        return pose;
    }

    /// <summary>From lying to standing: the knees draw up, the arms push, the body swings up and hunches.</summary>
    public static FigureAngles Rise(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var up = Smooth(Math.Clamp((t - 0.15f) / 0.85f, 0f, 1f));
        var effort = MathF.Sin(MathF.PI * t);
        var lying = Slumped();
        var standing = Idle(0f);
        var pose = FigureAngles.Lerp(lying, standing, up);
        pose.TorsoPitch += 30f * effort;
        pose.LeftLegPitch -= 45f * effort;
        pose.RightLegPitch -= 30f * effort;
        pose.LeftShinPitch += 70f * effort;
        pose.RightShinPitch += 60f * effort;
        pose.LeftArmPitch += 30f * effort;
        pose.RightArmPitch += 40f * effort;
        return pose;
    }

    private static float Smooth(float k) => k * k * (3f - (2f * k));

    private static float Mix(float a, float b, float k) => a + ((b - a) * k);
}
