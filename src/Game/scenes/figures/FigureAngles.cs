namespace Gravemoor.Game.Scenes;

/// <summary>
/// One pose of a figure, in degrees about each joint's X (pitch: positive tips the part's top forward, so a
/// hanging limb swings back) and Z (roll) axes, plus how far the whole figure is lifted. A value type, so
/// posing copies and blends it without allocating.
/// </summary>
public struct FigureAngles
{
    /// <summary>The whole figure tipped about its feet: -90 lies on its back, +90 on its face.</summary>
    public float FigurePitch;

    /// <summary>The whole figure raised (the bob of a step) or lifted off the floor when lying.</summary>
    public float FigureLift;

    /// <summary>How much of the lunge at its quarry the figure has made, 0 to 1; the distance is the pose's own.</summary>
    public float Lunge;

    public float TorsoPitch;
    public float TorsoRoll;
    public float TorsoYaw;
    public float HeadPitch;
    public float HeadRoll;
    public float LeftArmPitch;
    public float RightArmPitch;

    /// <summary>How far both arms are held out sideways.</summary>
    public float ArmSpread;

    public float LeftLegPitch;
    public float RightLegPitch;

    /// <summary>Knee bends: positive folds the shin back.</summary>
    public float LeftShinPitch;
    public float RightShinPitch;

    public static FigureAngles Lerp(in FigureAngles a, in FigureAngles b, float t) => new()
    {
        FigurePitch = a.FigurePitch + ((b.FigurePitch - a.FigurePitch) * t),
        FigureLift = a.FigureLift + ((b.FigureLift - a.FigureLift) * t),
        Lunge = a.Lunge + ((b.Lunge - a.Lunge) * t),
        TorsoPitch = a.TorsoPitch + ((b.TorsoPitch - a.TorsoPitch) * t),
        TorsoRoll = a.TorsoRoll + ((b.TorsoRoll - a.TorsoRoll) * t),
        TorsoYaw = a.TorsoYaw + ((b.TorsoYaw - a.TorsoYaw) * t),
        HeadPitch = a.HeadPitch + ((b.HeadPitch - a.HeadPitch) * t),
        HeadRoll = a.HeadRoll + ((b.HeadRoll - a.HeadRoll) * t),
        LeftArmPitch = a.LeftArmPitch + ((b.LeftArmPitch - a.LeftArmPitch) * t),
        RightArmPitch = a.RightArmPitch + ((b.RightArmPitch - a.RightArmPitch) * t),
        ArmSpread = a.ArmSpread + ((b.ArmSpread - a.ArmSpread) * t),
        LeftLegPitch = a.LeftLegPitch + ((b.LeftLegPitch - a.LeftLegPitch) * t),
        RightLegPitch = a.RightLegPitch + ((b.RightLegPitch - a.RightLegPitch) * t),
        LeftShinPitch = a.LeftShinPitch + ((b.LeftShinPitch - a.LeftShinPitch) * t),
        RightShinPitch = a.RightShinPitch + ((b.RightShinPitch - a.RightShinPitch) * t),
    };
}
