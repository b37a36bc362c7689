using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Animation;

/// <summary>
/// Steps every running animator and clip player once a frame, after the after-every-frame steps, so the
/// parameters and clips the frame's code set are seen before the front end draws. Time is game time: a
/// stopped clock freezes every pose.
/// </summary>
public sealed class AnimationSystem : IWorldSystem
{
    internal AnimationSystem()
    {
    }

    public RenderList<Animator> Animators { get; } = new();

    public RenderList<ClipPlayer> ClipPlayers { get; } = new();

    void IWorldSystem.AfterLateUpdate(float deltaTime)
    {
        for (var i = 0; i < Animators.Count; i++)
        {
            Animators[i].Evaluate(deltaTime);
        }

        for (var i = 0; i < ClipPlayers.Count; i++)
        {
            ClipPlayers[i].Advance(deltaTime);
        }
    }
}
