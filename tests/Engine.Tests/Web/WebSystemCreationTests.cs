using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Web;

public sealed class WebSystemCreationTests
{
    [Fact]
    public void A_first_request_made_inside_another_systems_step_neither_repeats_nor_skips_a_step()
    {
        var host = new HeadlessHost();
        var before = host.World.AddSystem(new CountingSystem(), 5);
        // Like a button handler run by the interface events (order 50) sending the game's first request.
        var trigger = host.World.AddSystem(new CountingSystem { OnFirstBeforeUpdate = () => _ = host.World.Web }, 50);
        var after = host.World.AddSystem(new CountingSystem(), 100);

        host.Frames(2);

        Assert.Equal((2, 2, 2), (before.BeforeUpdates, trigger.BeforeUpdates, after.BeforeUpdates));
    }
}
