using System.Numerics;
using Gravemoor.Engine.Mathematics;

namespace Gravemoor.Engine.Rendering;

/// <summary>
/// A view of the world. Cameras without a target texture draw to the screen, lowest <see cref="Depth"/>
/// first; one with a target texture draws into it (the minimap).
/// </summary>
public sealed class Camera : Behaviour, IRenderListMember
{
    public CameraProjection Projection = CameraProjection.Perspective;

    /// <summary>Vertical field of view in degrees, for perspective cameras.</summary>
    public float FieldOfView = 60f;

    /// <summary>Half the view's height in world units, for orthographic cameras.</summary>
    public float OrthographicSize = 5f;

    public float NearClip = 0.05f;
    public float FarClip = 200f;
    public float Depth;
    public RenderTarget? TargetTexture;
    public Color ClearColor = new(0.02f, 0.02f, 0.03f);

    /// <summary>How far fog hides things: surfaces fade to <see cref="ClearColor"/> towards this distance; 0 for none.</summary>
    public float FogDistance = 40f;

    /// <summary>
    /// Half the view's height: in world units for an orthographic camera, at a distance of one in front of a
    /// perspective one.
    /// </summary>
    public float HalfHeight =>
        Projection == CameraProjection.Orthographic ? OrthographicSize : MathF.Tan(FieldOfView * 0.5f * MathUtil.Deg2Rad);

    /// <summary>The width and height of what this camera draws into.</summary>
    public Vector2 ViewSize(ScreenInfo screen) =>
        TargetTexture is { } target ? new Vector2(target.Width, target.Height) : new Vector2(screen.Width, screen.Height);

    /// <summary>A point on the screen (pixels, origin top left) to a world point <paramref name="distance"/> in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screenPoint, float distance, ScreenInfo screen)
    {
        var size = ViewSize(screen);
        var nx = (screenPoint.X / size.X * 2f) - 1f;
        var ny = 1f - (screenPoint.Y / size.Y * 2f);
        var aspect = size.X / size.Y;
        var t = Transform;
        if (Projection == CameraProjection.Orthographic)
        {
            return t.Position + (t.Right * nx * OrthographicSize * aspect) + (t.Up * ny * OrthographicSize) + (t.Forward * distance);
        }

        var halfHeight = HalfHeight;
        var direction = Vector3.Normalize(t.Forward + (t.Right * nx * halfHeight * aspect) + (t.Up * ny * halfHeight));
        return t.Position + (direction * distance / Vector3.Dot(direction, t.Forward));
    }

    /// <summary>A world point to screen pixels (origin top left); Z is the distance in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world, ScreenInfo screen)
    {
        var size = ViewSize(screen);
        var aspect = size.X / size.Y;
        var local = Transform.InverseTransformDirection(world - Transform.Position);
        float nx;
        float ny;
        if (Projection == CameraProjection.Orthographic)
        {
            nx = local.X / (OrthographicSize * aspect);
            ny = local.Y / OrthographicSize;
        }
        else
        {
            var halfHeight = HalfHeight;
            var depth = MathF.Max(local.Z, 1e-6f);
            nx = local.X / (depth * halfHeight * aspect);
            ny = local.Y / (depth * halfHeight);
        }

        return new Vector3((nx + 1f) * 0.5f * size.X, (1f - ny) * 0.5f * size.Y, local.Z);
    }

    internal long EnableSequence { get; private set; }

    int IRenderListMember.RenderListSlot { get; set; } = -1;

    protected internal override void OnEnable()
    {
        EnableSequence = World.Rendering.NextEnableSequence();
        World.Rendering.Cameras.Add(this);
    }

    protected internal override void OnDisable() => World.Rendering.Cameras.Remove(this);
}
