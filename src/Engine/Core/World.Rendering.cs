using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine;

public sealed partial class World
{
    /// <summary>The size of the screen the front end draws into (headless: 1280 x 720).</summary>
    public ScreenInfo Screen { get; } = new();
}
