using Gravemoor.Engine.Web;

namespace Gravemoor.Engine;

public sealed partial class World
{
    private WebRequests? _web;

    /// <summary>HTTP requests whose replies are delivered on the main thread at the start of a frame.</summary>
    public WebRequests Web => _web ??= AddSystem(new WebRequests(), SystemOrder.Web);
}
