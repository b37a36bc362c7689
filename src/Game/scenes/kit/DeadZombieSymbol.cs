using Gravemoor.Engine;
using Gravemoor.Game.Comfort;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>Takes a zombie's map symbol away when the player's blow kills it: a corpse is no danger.</summary>
public sealed class DeadZombieSymbol : Behaviour
{
    private Target? _target;
    private HitReports? _reports;

    protected override void Start()
    {
        _target = GameObject.GetComponentInParent<Target>();
        _reports = HitReports.For(World);
        _reports.Landed += OnLanded;
    }

    protected override void OnDestroy()
    {
        if (_reports is not null)
        {
            _reports.Landed -= OnLanded;
        }
    }

    private void OnLanded(Target target, bool killed)
    {
        if (killed && target == _target)
        {
            GameObject.SetActive(false);
        }
    }
}
