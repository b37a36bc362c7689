using System.Numerics;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>One part of a figure as this frame found it: where it is and how big, for its level of detail.</summary>
public readonly record struct FigurePartInfo(MeshRenderer Renderer, Matrix4x4 LocalToWorld, Vector3 Centre, float Radius, float Size, Vector3 Scale);
