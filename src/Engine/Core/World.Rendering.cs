using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private RenderSystem? _rendering;

    /// <summary>The size of the screen the front end draws into (headless: 1280 x 720).</summary>
    public ScreenInfo Screen { get; } = new();

    /// <summary>What the front end draws: renderers, lights, cameras, sprites and particles, and the main camera.</summary>
    public RenderSystem Rendering => _rendering ??= AddSystem(new RenderSystem(this), SystemOrder.Rendering);

    /// <summary>Pictures of the screen, answered after the frame is drawn.</summary>
    public ScreenCapture ScreenCapture => Rendering.Capture;
}
