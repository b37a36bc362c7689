using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Bench;

/// <summary>A surface of the bench house: tint, texture and how often the texture repeats per world unit.</summary>
public sealed record HouseMaterial(Color Tint, Texture? Texture, float Tiling);
