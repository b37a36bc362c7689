using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Players;

/// <summary>Keeps an object turned towards the main camera about the vertical axis only, so it stays upright.</summary>
public sealed class CameraFacing : Behaviour
{
    /// <summary>Replaced on creation by the main camera, which the scene therefore builds first.</summary>
    public Camera cameraToLookAt = null!;

    protected override void OnCreate() => cameraToLookAt = World.Rendering.MainCamera!;

    protected override void Update()
    {
        var camera = cameraToLookAt.Transform.Position;
        var position = Transform.Position;
        // The camera lowered to this object's height.
        Transform.LookAt(new Vector3(camera.X, position.Y, camera.Z));
    }
}
