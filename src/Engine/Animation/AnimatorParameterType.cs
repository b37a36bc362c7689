namespace Gravemoor.Engine.Animation;

public enum AnimatorParameterType
{
    Bool,

    /// <summary>A flag that stays set until a transition it fires consumes it, or it is reset.</summary>
    Trigger,

    Float,
    Int,
}
