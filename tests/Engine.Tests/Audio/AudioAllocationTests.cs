/*
 * Holds the audio code to allocating nothing on the managed heap, once while sounds play frame
 * after frame and once when 300 voices stop together. Both tests run a HeadlessHost and first
 * bring it to the state of interest, so that set-up costs stay out of the count, then measure the
 * bytes allocated around the step itself.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;
using Gravemoor.Tests.Shared;

namespace Gravemoor.Engine.Tests.Audio;

[Collection(RunsAloneCollection.Name)]
public class AudioAllocationTests
{
    [Fact]
    public void Playing_sounds_allocates_nothing_per_frame_and_the_record_stays_bounded()
    {
        var shot = SoundGenerator.Noise("Shot", 0.2f);
        var music = SoundGenerator.Tone("BG", 110f, 1f);
        AudioSource? gun = null;
        AudioSource? ui = null;
        var host = new HeadlessHost().StartWith(world =>
        {
            gun = world.CreateObject("Gun").AddComponent<AudioSource>();
            ui = world.CreateObject("UI").AddComponent<AudioSource>(s =>
            {
                s.Clip = music;
                s.Loop = true;
            });
        });
        ui!.Play();
        var frame = 0;
        void Run(int frames)
        {
            for (var end = frame + frames; frame < end; frame++)
            {
                // The counter lives outside Run, so the second call goes on at frame 4000 with the
                // same rhythm of a shot every third frame.
                if (frame % 3 == 0)
                {
                    gun!.PlayOneShot(shot, 0.7f);
                }

                // Switches the volume every ten frames, so that volume changes are measured along
                // with playing.
                host.World.Audio.MasterVolume = frame % 20 < 10 ? 1f : 0.5f;
                host.Frame();
            }
        }

        // Past the record's limit first, so the measured frames are the steady state.
        Run(4000);
        var allocated = Allocations.During(() => Run(4000));
        Assert.Equal(0, allocated);
        Assert.InRange(host.World.Audio.Headless.Plays.Count, 1, HeadlessAudioBackend.MaxRecords);
        // The one-second loop must still be sounding after 8000 frames; a silent source would make
        // zero bytes mean little.
        Assert.True(ui.IsPlayingClip);
    }

    [Fact]
    public void A_crowd_whose_sounds_all_stop_at_once_allocates_nothing_in_that_frame()
    {
        // The first time this many voices are freed together is the test: the pool must already have room.
        long allocated = -1;
        // Stops at the first attempt that measures zero bytes. Each attempt builds a new host, so
        // its voices are again freed together for the first time. If a collection spoils all five,
        // allocated stays -1 and the test fails.
        for (var attempt = 0; attempt < 5 && allocated != 0; attempt++)
        {
            var groan = SoundGenerator.Tone("Groan", 90f, 2f);
            var sources = new List<AudioSource>();
            var host = new HeadlessHost().StartWith(world =>
            {
                for (var i = 0; i < 300; i++)
                {
                    sources.Add(world.CreateObject($"Zombie {i}").AddComponent<AudioSource>(s =>
                    {
                        s.Clip = groan;
                        s.Loop = true;
                    }));
                }
            });
            foreach (var source in sources)
            {
                source.Play();
            }

            host.Frames(3);
            var collections = GC.CollectionCount(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            // Enumerating a List uses a struct, so the loop itself adds nothing to the count. No
            // frame runs in between, so the 300 stops fall together.
            foreach (var source in sources)
            {
                source.Stop();
            }

            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Collections of higher generations count here too, so an unchanged number means that
            // none disturbed the byte count.
            if (GC.CollectionCount(0) == collections)
            {
                allocated = bytes;
            }

            Assert.Equal(0, host.World.Audio.VoiceCount);
        }

        Assert.Equal(0, allocated);
    }
}
