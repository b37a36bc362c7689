/*
 * Runs a particle system inside a headless world and checks its bursts, motion, timed emission and
 * limits. Scene builds one system with fixed settings that a test can override, then the tests
 * call Play and advance the host frame by frame. Play marks the system as playing at once, but the
 * particles are counted after a frame has run. Times are turned into frame counts at 60 frames a
 * second, so 0.5 s is 30 frames.
 */
using System.Numerics;
using Gravemoor.Engine.Hosting;
using Gravemoor.Engine.Rendering;

namespace Gravemoor.Engine.Tests.Rendering;

public class ParticleSystemTests
{
    /// <summary>
    /// The seed goes to the host, which makes random directions repeatable. Variation 0 gives the
    /// particles equal lifetimes, so a whole burst dies in the same frame. The configure callback
    /// runs last and therefore overrides these values.
    /// </summary>
    private static (HeadlessHost Host, ParticleSystem Sparks) Scene(int seed = 3, Action<ParticleSystem>? configure = null)
    {
        ParticleSystem? sparks = null;
        var host = new HeadlessHost(seed).StartWith(world =>
        {
            sparks = world.CreateObject("Sparks").AddComponent<ParticleSystem>(p =>
            {
                p.BurstCount = 10;
                p.Lifetime = 0.5f;
                p.Variation = 0f;
                configure?.Invoke(p);
            });
        });
        return (host, sparks!);
    }

    [Fact]
    public void A_burst_lives_for_its_lifetime_and_then_stops_playing()
    {
        var (host, sparks) = Scene();
        Assert.False(sparks.IsPlaying);

        sparks.Play();
        Assert.True(sparks.IsPlaying);
        host.Frame();
        Assert.Equal(10, sparks.ParticleCount);

        // Emitted at the end of the first frame, so they die 0.5 s (30 frames) after it.
        host.Frames(29);
        // 29 frames after emission the burst is still whole; the thirtieth completes 0.5 s and
        // removes all ten together.
        Assert.Equal(10, sparks.ParticleCount);
        host.Frame();
        Assert.Equal(0, sparks.ParticleCount);
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void Particles_fly_out_fall_under_gravity_and_fade()
    {
        var (host, sparks) = Scene(configure: p =>
        {
            // No spread sends the particles straight along +Z. At speed 2 for 30 frames (0.5 s)
            // they travel about 1 unit, hence the bound of 0.9. A lifetime of 2 s leaves them a
            // quarter of the way through, with alpha strictly between 0 and 1.
            p.SpreadAngle = 0f;
            p.StartSpeed = 2f;
            p.Lifetime = 2f;
        });
        sparks.Play();
        host.Frame();
        host.Frames(30);

        var particle = sparks.GetParticle(0);
        Assert.True(particle.Position.Z > 0.9f, $"flew forward: {particle.Position}");
        Assert.True(particle.Position.Y < -0.5f, $"fell: {particle.Position}");
        Assert.True(particle.Color.A < 1f && particle.Color.A > 0f);
        Assert.True(particle.Size < sparks.StartSize);
    }

    [Fact]
    public void Time_scale_zero_freezes_the_particles()
    {
        var (host, sparks) = Scene();
        sparks.Play();
        host.Frame();
        var before = sparks.GetParticle(3).Position;
        host.World.Time.TimeScale = 0f;
        // 100 frames is over three times the 30-frame lifetime, so the count of 10 proves that
        // ageing stops along with movement.
        host.Frames(100);
        Assert.Equal(10, sparks.ParticleCount);
        Assert.Equal(before, sparks.GetParticle(3).Position);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Each run builds a fresh host, so the seed alone decides the result. The wide spread
        // makes the random direction visible in the velocity, and five frames is well within the
        // lifetime.
        Vector3 Run(int seed)
        {
            var (host, sparks) = Scene(seed, p => p.SpreadAngle = 90f);
            sparks.Play();
            host.Frames(5);
            return sparks.GetParticle(7).Velocity;
        }

        Assert.Equal(Run(11), Run(11));
        Assert.NotEqual(Run(11), Run(12));
    }

    [Fact]
    public void A_burst_beyond_the_store_is_cut_to_its_size()
    {
        var (host, sparks) = Scene(configure: p =>
        {
            p.BurstCount = 50;
            p.MaxParticles = 16;
        });
        sparks.Play();
        // The first burst already asks for 50 places out of 16. The second finds no more room, and
        // the count must stay at 16 without an exception.
        sparks.Play();
        host.Frame();
        Assert.Equal(16, sparks.ParticleCount);
    }

    [Fact]
    public void Deactivating_clears_the_particles_and_play_while_inactive_does_nothing()
    {
        var (host, sparks) = Scene();
        sparks.Play();
        host.Frame();
        sparks.GameObject.SetActive(false);
        // Checked without running a frame: deactivation itself empties the store.
        Assert.Equal(0, sparks.ParticleCount);

        // This call must be dropped, not remembered, or the system would start playing once it is
        // reactivated.
        sparks.Play();
        sparks.GameObject.SetActive(true);
        host.Frame();
        Assert.False(sparks.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_bursts_where_a_copy_is_spawned()
    {
        var host = new HeadlessHost().StartWith(_ => { });
        var world = host.World;
        var impact = world.CreateTemplate("Impact");
        impact.AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnAwake = true;
            p.BurstCount = 6;
        });

        // The spawned copy wakes and plays; the template it was made from must stay idle, as the
        // last assertion checks.
        var copy = world.Spawn(impact, new Vector3(1, 2, 3), Quaternion.Identity).GetComponent<ParticleSystem>()!;
        host.Frame();

        Assert.Equal(6, copy.ParticleCount);
        // Exact equality works because the burst is emitted at the end of the frame, so particle 0
        // hasn't moved yet.
        Assert.Equal(new Vector3(1, 2, 3), copy.GetParticle(0).Position);
        Assert.False(impact.GetComponent<ParticleSystem>()!.IsPlaying);
    }

    [Fact]
    public void A_timed_emission_adds_particles_at_its_rate_for_its_duration()
    {
        var (host, sparks) = Scene(configure: p =>
        {
            // With no burst, the rate is the sole source: 60 per second for 0.5 s gives 30, with
            // one either way for rounding of frame times. The 5 s lifetime outlasts the 60 frames
            // and the store of 100 is never full, so nothing is lost from the count.
            p.BurstCount = 0;
            p.EmissionRate = 60f;
            p.Duration = 0.5f;
            p.Lifetime = 5f;
            p.MaxParticles = 100;
        });
        sparks.Play();
        host.Frames(60);
        Assert.InRange(sparks.ParticleCount, 29, 31);
        Assert.False(sparks.IsEmitting);
    }
}
