namespace Gravemoor.Engine;

/// <summary>
/// An engine subsystem (physics, navigation, animation, audio, input) that the world steps at fixed points
/// of every frame. Each hook is optional.
/// </summary>
public interface IWorldSystem
{
    /// <summary>Before every-frame steps: move bodies and deliver trigger and collision events.</summary>
    void BeforeUpdate(float deltaTime)
    {
    }

    /// <summary>After the every-frame steps, before sequences resume (agents move here).</summary>
    void AfterUpdate(float deltaTime)
    {
    }

    /// <summary>After the after-every-frame steps: what the front end draws is settled.</summary>
    void AfterLateUpdate(float deltaTime)
    {
    }

    /// <summary>At the very end of the frame, after it has been drawn.</summary>
    void EndFrame()
    {
    }
}
