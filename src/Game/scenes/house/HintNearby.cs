using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A hint arrow in the level steps out of the way of an eye right beside it: seen from closer than
/// <see cref="Nearest"/> it would fill the view as a flat yellow slab, and by then the player has found
/// what it points at.
/// </summary>
public sealed class HintNearby : Behaviour
{
    public const float Nearest = 1.4f;

    private MeshRenderer[] _parts = [];
    private bool _shown = true;

    protected override void Start() => _parts = GameObject.GetComponentsInChildren<MeshRenderer>().ToArray();

    protected override void LateUpdate()
    {
        var eye = World.Rendering.MainCamera;
        var shown = eye is null || System.Numerics.Vector3.Distance(eye.Transform.Position, Transform.Position) >= Nearest;
        if (shown == _shown)
        {
            return;
        }

        _shown = shown;
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].Enabled = shown;
        }
    }
}
