/*
 * Checks that running frames with a camera, a light and a looping particle system allocates no
 * managed memory once the scene is warm.
 */
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Rendering;

[Collection(RunsAloneCollection.Name)]
public class RenderAllocationTests
{
    [Fact]
    public void Playing_and_moving_particles_allocates_nothing_per_frame()
    {
        ParticleSystem? flash = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            world.CreateObject("Camera").AddComponent<Camera>();
            world.CreateObject("Lamp").AddComponent<Light>();
            flash = world.CreateObject("Flash").AddComponent<ParticleSystem>(p =>
            {
                p.EmissionRate = 100f;
                p.Loop = true;
                p.MaxParticles = 200;
            });
        });
        flash!.Play();
        // Warm-up: first-use costs are paid here, outside the measured span.
        host.Frames(120);

        var allocated = Allocations.During(() =>
        {
            for (var i = 0; i < 120; i++)
            {
                // Calling Play again every tenth frame puts restarting under the measurement as
                // well, as does the MainCamera read below.
                if (i % 10 == 0)
                {
                    flash.Play();
                }

                host.Frame();
                _ = host.World.Rendering.MainCamera;
            }
        });
        Assert.Equal(0, allocated);
        // Guards against an empty pass: zero allocation would prove little if no particles were
        // alive.
        Assert.True(flash.ParticleCount > 50);
    }
}
