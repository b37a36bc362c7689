namespace Gravemoor.Engine.Rendering;

public enum LightType
{
    Point,

    /// <summary>A cone along the object's forward, <see cref="Light.SpotAngle"/> degrees wide.</summary>
    Spot,
}
