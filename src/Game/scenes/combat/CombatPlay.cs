using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;
using Gravemoor.Game.Players;
using Gravemoor.Game.Weapons;

namespace Gravemoor.Game.Scenes;

/// <summary>The play part of the combat level as <see cref="CombatSandboxScene.BuildPlay"/> made it, for a scene to wire its screens to.</summary>
public sealed class CombatPlay
{
    public Player Player { get; init; } = null!;
    public Camera EyeCamera { get; init; } = null!;
    public CombatHud Hud { get; init; } = null!;
    public HandSets Hands { get; init; } = null!;
    public CombatSounds Sounds { get; init; } = null!;

    /// <summary>The level's room light, which the light switch turns up.</summary>
    public Light RoomLight { get; init; } = null!;

    /// <summary>The middle of the level as the full-screen map shows it, and how far out the map may zoom to show all of it.</summary>
    public System.Numerics.Vector3 MapMiddle { get; init; }

    public float MapZoomOutMax { get; init; } = 8f;

    /// <summary>Each zombie's damage target, on its root object.</summary>
    public Target[] Zombies { get; init; } = Array.Empty<Target>();
}
