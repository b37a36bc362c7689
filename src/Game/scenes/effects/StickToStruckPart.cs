using Gravemoor.Engine;
using Gravemoor.Engine.Physics;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Sits on an effect left where a blow or a shot landed on a zombie (the blood) and, as it appears, hangs it
/// on the struck part, so the blood stays on the zombie where it was hit as the zombie walks, flinches and
/// falls, instead of hanging in the air where the zombie was.
/// </summary>
public sealed class StickToStruckPart : Behaviour
{
    /// <summary>How far from the effect's point a struck part's surface may lie.</summary>
    public float Reach = 0.04f;

    private readonly List<Collider> _found = new();
    private bool _stuck;

    protected override void OnEnable()
    {
        if (_stuck)
        {
            return;
        }

        _stuck = true;
        _found.Clear();
        World.Physics.OverlapSphere(Transform.Position, Reach, _found, TriggerQuery.Ignore);
        for (var i = 0; i < _found.Count; i++)
        {
            var part = _found[i].Transform;
            if (part.GameObject.GetComponentInParent<Target>() is not null)
            {
                Transform.SetParent(part);
                return;
            }
        }
    }
}
