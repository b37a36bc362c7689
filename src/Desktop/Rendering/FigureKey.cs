using Gravemoor.Engine.Animation;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Desktop.Rendering;

/// <summary>What parts of a figure must share to be drawn as one mesh.</summary>
public readonly record struct FigureKey(Animator Owner, Texture? Texture, bool Lit, Color Emission);
