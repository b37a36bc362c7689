using Gravemoor.Engine.Animation;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private AnimationSystem? _animation;

    /// <summary>The running animators and clip players, stepped after the after-every-frame steps.</summary>
    public AnimationSystem Animation => _animation ??= AddSystem(new AnimationSystem(), SystemOrder.Animation);
}
