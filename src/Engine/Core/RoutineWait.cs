namespace Gravemoor.Engine;

/// <summary>What a suspended routine waits for.</summary>
internal enum RoutineWait
{
    None,
    NextFrame,
    GameTime,
    EndOfFrame,
    Operation,
    OtherRoutine,
}
