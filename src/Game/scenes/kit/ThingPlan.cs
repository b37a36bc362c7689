using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// A placed thing of a level file: a prop, a light, a marker, a saving point, a trigger zone or a pickup.
/// <see cref="At"/> is where it stands (its foot, for props and markers); the rest is what its line set.
/// </summary>
public sealed record ThingPlan(
    int Line, string Keyword, string Kind, string Name, Vector3 At, float Turn,
    Vector3? Size, string? Material, Color? Colour, float? Intensity, float? Range, string? Tag);
