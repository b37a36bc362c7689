using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>The player as <see cref="CombatSandboxScene.BuildPlayer"/> made it, on whatever level the scene built.</summary>
public sealed record PlayerRig(Player Player, Camera EyeCamera, CombatHud Hud, HandSets Hands, CombatSounds Sounds, TargetHealthLog HealthLog)
{
    /// <summary>Logs every change of these zombies' health ("Health of NAME: A -> B"), for runs of the window.</summary>
    public void LogHealthOf(Target[] zombies) => HealthLog.Targets = zombies;
}
