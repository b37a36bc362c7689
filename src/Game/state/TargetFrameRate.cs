using Gravemoor.Engine;

namespace Gravemoor.Game.State;

/// <summary>Fixes the frame rate: vertical sync off, then the target rate asked of the engine.</summary>
public sealed class TargetFrameRate : Behaviour
{
    public int target = 60;

    protected override void Start()
    {
        World.Time.VSyncCount = 0;
        World.Time.TargetFrameRate = target;
    }
}
