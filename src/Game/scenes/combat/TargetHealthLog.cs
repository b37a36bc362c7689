using System.Globalization;
using Gravemoor.Engine;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// Writes a log line whenever a watched zombie's health changes ("Health of Zombie 1: 100 -> 66"), so a run
/// of the window can be checked from its output. Reads the targets each frame and writes only on a change.
/// </summary>
public sealed class TargetHealthLog : Behaviour
{
    public Target[] Targets = Array.Empty<Target>();

    private float[] _seen = Array.Empty<float>();

    protected override void Start()
    {
        _seen = new float[Targets.Length];
        for (var i = 0; i < Targets.Length; i++)
        {
            _seen[i] = Targets[i].health;
        }
    }

    protected override void LateUpdate()
    {
        for (var i = 0; i < Targets.Length; i++)
        {
            var target = Targets[i];
            if (!target.IsAlive || target.health == _seen[i])
            {
                continue;
            }

            World.Log.Info("Health of " + target.GameObject.Name + ": " + Number(_seen[i]) + " -> " + Number(target.health));
            _seen[i] = target.health;
        }
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
