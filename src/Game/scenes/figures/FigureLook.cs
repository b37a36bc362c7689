using Gravemoor.Engine.Rendering;

namespace Gravemoor.Game.Scenes;

/// <summary>The colours of one figure: clothes, skin, hair, and its eyes (glowing for the dead).</summary>
public sealed record FigureLook(Color Shirt, Color Trousers, Color Skin, Color Hair, Color Eyes);
