using System.Numerics;

namespace Gravemoor.Desktop.Rendering;

/// <summary>One corner of a triangle being cut at a cell's sides, in raylib's world space.</summary>
internal readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector2 Uv);

