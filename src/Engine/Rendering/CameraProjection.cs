/*
 * Two projection choices; Perspective is zero, so a default value means it.
 */
namespace Gravemoor.Engine.Rendering;

public enum CameraProjection
{
    Perspective,
    Orthographic,
}
