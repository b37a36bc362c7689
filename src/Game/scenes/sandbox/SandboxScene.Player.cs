/*
 * Builds the walking player and the camera behind the minimap. BuildPlayer parents the eye camera
 * and the map marker to the body, so both follow it, and returns the component that the HUD is
 * given. BuildMinimapCamera stands apart from the player, so the map stays still while the marker
 * moves over it; its render target goes to the HUD as a picture.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.Mathematics;
using Gravemoor.Engine.Physics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

public sealed partial class SandboxScene
{
    public const float PlayerHeight = 1.8f;

    private static SandboxPlayer BuildPlayer(World world, Transform start)
    {
        var body = world.CreateObject("Player");
        body.Tag = "Player";
        // The body's origin is the middle of the capsule, so it is lifted by half the height, 0.9,
        // plus 0.02 to start clear of the floor.
        body.Transform.LocalPosition = start.Position + new Vector3(0f, (PlayerHeight / 2f) + 0.02f, 0f);
        body.Transform.LocalRotation = start.Rotation;
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.35f;
            c.Height = PlayerHeight;
        });
        var eye = world.CreateObject("PlayerCamera", body.Transform);
        // Eye height counts from the feet but the parent's origin is the middle: 1.6 - 0.9 = 0.7.
        eye.Transform.LocalPosition = new Vector3(0f, EyeHeight - (PlayerHeight / 2f), 0f);
        eye.Transform.LocalRotation = MathUtil.FromEuler(6f, 0f, 0f);
        eye.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 65f;
            c.FogDistance = 30f;
        });
        // Seen only from above, by the minimap: a disc with a nose that points where the player looks.
        var marker = world.CreateObject("PlayerMarker", body.Transform);
        // Subtracting the body's height puts the marker at 2.9, below the map camera at 2.98; the
        // body must be placed first.
        marker.Transform.LocalPosition = new Vector3(0f, RoomHeight - 0.1f - body.Transform.LocalPosition.Y, 0f);
        MarkerPart(world, marker.Transform, "Disc", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.45f, 0.01f, 0.45f));
        MarkerPart(world, marker.Transform, "Nose", PrimitiveShape.Box, new Vector3(0f, 0f, 0.32f), new Vector3(0.16f, 0.02f, 0.3f));
        var controller = body.AddComponent<FirstPersonController>(f =>
        {
            f.CameraTransform = eye.Transform;
            f.Speed = 3.5f;
        });
        return body.AddComponent<SandboxPlayer>(p => p.Controller = controller);
    }

    private static void MarkerPart(World world, Transform parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale)
    {
        // Unlit, so the marker stays readable with the lamp off.
        ScenePieces.Part(world, parent, name, shape, position, scale, AccentColor).Lit = false;
    }

    private static RenderTarget BuildMinimapCamera(World world)
    {
        var target = new RenderTarget("Minimap", 256, 256);
        var map = world.CreateObject("MinimapCamera");
        // Just under the ceiling, which would otherwise hide the whole room from above.
        map.Transform.LocalPosition = new Vector3(0f, RoomHeight - 0.02f, 1.8f);
        map.Transform.LocalRotation = MathUtil.FromEuler(90f, 0f, 0f);
        map.AddComponent<Camera>(c =>
        {
            c.Projection = CameraProjection.Orthographic;
            c.OrthographicSize = 6.5f;
            c.TargetTexture = target;
            c.ClearColor = new Color(0.05f, 0.06f, 0.08f);
            c.FogDistance = 0f;
            // The marker is only about 0.08 below the camera, so a larger near distance could cut
            // it away.
            c.NearClip = 0.01f;
            c.FarClip = RoomHeight + 1f;
            c.Depth = -1f;
        });
        return target;
    }
}
