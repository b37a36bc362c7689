using Gravemoor.Engine;

namespace Gravemoor.Game.Comfort;

/// <summary>
/// Puts the touch controls right between the input and the interface of each frame, so the touch that
/// brings them back already lands on them (a stick found under the first finger, not the look field).
/// </summary>
public sealed class OnScreenControlsPass : IWorldSystem
{
    /// <summary>Just before the interface hit-tests the frame's pointers.</summary>
    public const int Order = SystemOrder.Interface - 1;

    private readonly List<OnScreenControls> _controls = new();

    public static OnScreenControlsPass For(World world) =>
        world.Services.TryGet<OnScreenControlsPass>(out var pass) ? pass! : world.Services.GetOrAdd(() => world.AddSystem(new OnScreenControlsPass(), Order));

    internal void Add(OnScreenControls controls)
    {
        if (!_controls.Contains(controls))
        {
            _controls.Add(controls);
        }
    }

    internal void Remove(OnScreenControls controls) => _controls.Remove(controls);

    void IWorldSystem.BeforeUpdate(float deltaTime)
    {
        for (var i = 0; i < _controls.Count; i++)
        {
            _controls[i].Apply();
        }
    }
}
