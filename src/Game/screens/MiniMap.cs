using Gravemoor.Engine;

namespace Gravemoor.Game.Screens;

/// <summary>
/// Keeps the map camera above the player: after every frame the camera takes the player's x and z and
/// keeps its own height and rotation. Disabled while the full-screen map is open.
/// </summary>
public sealed class MiniMap : Behaviour
{
    public const string PlayerTag = "Player";

    public Transform player = null!;

    protected override void Start() => player = World.FindWithTag(PlayerTag)!.Transform;

    protected override void LateUpdate()
    {
        var own = Transform.Position;
        var target = player.Position;
        Transform.Position = new System.Numerics.Vector3(target.X, own.Y, target.Z);
    }
}
