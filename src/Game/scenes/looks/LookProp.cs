using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// What a level line gives a prop's look: its size (for the numbers that follow it), its name (each piece's
/// name comes after it), the palette's materials, and the line's own material, colour, intensity and range
/// for the pieces that take them ("takes=material", "takes=colour", and its light).
/// </summary>
public sealed record LookProp(
    Vector3 Size, string Name, Func<string, Material> Materials, string? Material, Color? Colour, float? Intensity, float? Range);
