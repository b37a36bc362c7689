/*
 * Tests AudioSource and the world's audio mixer against the headless backend, which records what
 * was played, what was stopped and the volume of each sounding voice. Scene() builds one source
 * and runs a frame; a test then plays, changes volumes or switches the source off, and reads the
 * records. Plays are recorded at the call itself, while volume changes are checked after a further
 * frame. The last test swaps in a backend that throws.
 */
using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Hosting;

namespace Gravemoor.Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// Both clips are shared by the tests, so records can be compared by reference. At 60 frames a
    /// second Tap lasts 6 frames and Music 120.
    /// </summary>
    private static readonly AudioClip Tap = SoundGenerator.Tone("Tap", 880f, 0.1f);
    private static readonly AudioClip Music = SoundGenerator.Tone("BG", 220f, 2f);

    /// <summary>
    /// The configure callback runs while the component is being added, so settings such as
    /// PlayOnAwake are in place before the source first starts. The frame that follows means tests
    /// receive a source that is already running.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Scene(Action<AudioSource>? configure = null)
    {
        AudioSource? source = null;
        var host = new HeadlessHost().StartWith(world =>
            source = world.CreateObject("UI").AddComponent<AudioSource>(s => configure?.Invoke(s)));
        host.Frame();
        return (host, source!);
    }

    /// <summary>
    /// The effective volume is master × source × scale, for example 0.5 × 0.4 × 1 = 0.2. The record
    /// keeps the scale as passed beside the product.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.7f, 0.7f)]
    [InlineData(0.5f, 1f, 0.7f, 0.35f)]
    [InlineData(0.5f, 0.4f, 1f, 0.2f)]
    [InlineData(0f, 1f, 0.7f, 0f)]
    public void A_one_shot_is_recorded_with_its_scale_and_its_effective_volume(float master, float sourceVolume, float scale, float effective)
    {
        var (host, source) = Scene(s => s.Volume = sourceVolume);
        host.World.Audio.MasterVolume = master;
        source.PlayOneShot(Tap, scale);

        var play = Assert.Single(host.World.Audio.Headless.Plays);
        Assert.Same(Tap, play.Clip);
        Assert.Same(source, play.Source);
        Assert.Equal(scale, play.VolumeScale);
        Assert.Equal(effective, play.EffectiveVolume, 4);
        Assert.Equal(host.World.Time.FrameCount, play.Frame);
        Assert.True(play.Voice.OneShot);
    }

    [Fact]
    public void One_shots_overlap_and_end_after_their_clip_in_real_time()
    {
        var (host, source) = Scene();
        source.PlayOneShot(Tap, 0.7f);
        source.PlayOneShot(Tap, 0.7f);
        Assert.Equal(2, host.World.Audio.VoiceCount);
        // IsPlaying counts one-shots as well, while IsPlayingClip looks only at the source's own
        // clip, which was not started here.
        Assert.True(source.IsPlaying);
        Assert.False(source.IsPlayingClip);

        // The clip lasts 0.1 s: 6 frames; the stopped game clock does not hold it.
        host.World.Time.TimeScale = 0f;
        host.Frames(5);
        Assert.True(source.IsPlaying);
        host.Frame();
        Assert.False(source.IsPlaying);
        Assert.Equal(2, host.World.Audio.Headless.Stopped.Count);
    }

    [Fact]
    public void Play_starts_the_own_clip_from_the_start_replacing_its_earlier_play()
    {
        var (host, source) = Scene(s => s.Clip = Music);
        source.Play();
        // Half a second into a 2 s clip, the first play is still sounding, so its stop can come
        // only from being replaced.
        host.Frames(30);
        source.PlayOneShot(Tap);
        source.Play();

        var headless = host.World.Audio.Headless;
        Assert.Equal(3, headless.Plays.Count);
        // Plays are listed in call order: the first Music, the Tap, then the second Music. The
        // first one's voice must be the one stopped, which leaves the Tap and the new Music as the
        // two voices.
        Assert.Equal(headless.Plays[0].Voice.Id, headless.Stopped[0]);
        Assert.Equal(2, host.World.Audio.VoiceCount);
        Assert.True(source.IsPlayingClip);
        Assert.False(headless.Plays[2].Voice.OneShot);
        Assert.Equal(1f, headless.Plays[2].VolumeScale);
    }

    [Fact]
    public void Stop_silences_everything_on_the_source_and_nothing_elsewhere()
    {
        var (host, source) = Scene(s =>
        {
            s.Clip = Music;
            s.Loop = true;
        });
        var other = host.World.CreateObject("Zombie").AddComponent<AudioSource>();
        source.Play();
        source.PlayOneShot(Tap, 0.7f);
        other.PlayOneShot(Tap, 0.7f);

        source.Stop();
        Assert.False(source.IsPlaying);
        Assert.True(other.IsPlaying);
        // The one voice left belongs to the other source, though it plays the same clip object;
        // stopping goes by source, not by clip.
        Assert.Equal(1, host.World.Audio.VoiceCount);
        Assert.Single(host.World.Audio.Headless.Sounding);
    }

    [Fact]
    public void A_looping_clip_plays_until_stopped()
    {
        var (host, source) = Scene(s =>
        {
            s.Clip = Music;
            s.Loop = true;
        });
        source.Play();
        // 600 frames are 10 s, five times the length of the clip.
        host.Frames(600);
        Assert.True(source.IsPlayingClip);
        source.Stop();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void The_master_volume_reaches_sounds_already_playing()
    {
        var (host, source) = Scene(s =>
        {
            s.Clip = Music;
            s.Loop = true;
            s.Volume = 0.5f;
        });
        source.Play();
        var id = host.World.Audio.Headless.Plays[0].Voice.Id;

        host.World.Audio.MasterVolume = 0.4f;
        host.Frame();
        // The voice was started at 0.5 and is now 0.5 × 0.4 = 0.2 under the same id, so the sound
        // was adjusted rather than played again.
        Assert.Equal(0.2f, host.World.Audio.Headless.Sounding[id], 4);

        source.Volume = 1f;
        host.Frame();
        Assert.Equal(0.4f, host.World.Audio.Headless.Sounding[id], 4);
    }

    [Fact]
    public void A_category_volume_scales_only_the_sources_of_its_category_and_reaches_playing_voices()
    {
        var (host, music) = Scene(s => s.Category = AudioCategory.Music);
        var effects = host.World.CreateObject("Gun").AddComponent<AudioSource>();
        host.Frame();
        host.World.Audio.MasterVolume = 0.5f;
        music.Clip = Music;
        music.Play();
        effects.PlayOneShot(Tap, 1f);
        // Ids are taken from the order of the two calls above: music first, then the gun's
        // one-shot.
        var musicId = host.World.Audio.Headless.Plays[0].Voice.Id;
        var effectsId = host.World.Audio.Headless.Plays[1].Voice.Id;

        host.World.Audio.SetCategoryVolume(AudioCategory.Music, 0.4f);
        host.World.Audio.SetCategoryVolume(AudioCategory.Interface, 0f);
        host.Frame();
        // Music comes to 0.5 × 0.4 = 0.2. The gun's source was given no category and stays at the
        // master's 0.5, so the silenced Interface category is not its default. One frame is short
        // enough for the 6-frame Tap to be still sounding.
        Assert.Equal(0.2f, host.World.Audio.Headless.Sounding[musicId], 4);
        Assert.Equal(0.5f, host.World.Audio.Headless.Sounding[effectsId], 4);
        host.World.Audio.SetCategoryVolume(AudioCategory.Effects, float.NaN);
        Assert.Equal(0f, host.World.Audio.GetCategoryVolume(AudioCategory.Effects));
    }

    /// <summary>
    /// NaN needs its own rule, since Math.Clamp would hand it back unchanged; here it reads back as
    /// 0, meaning silence.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 1f)]
    [InlineData(-2f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void The_master_volume_stays_between_0_and_1(float set, float expected)
    {
        var (host, _) = Scene();
        host.World.Audio.MasterVolume = set;
        Assert.Equal(expected, host.World.Audio.MasterVolume);
    }

    [Fact]
    public void A_deactivated_source_stops_and_ignores_plays()
    {
        var (host, source) = Scene(s => s.Clip = Music);
        source.Play();
        source.GameObject.SetActive(false);
        // The voices are gone as soon as SetActive returns, with no frame in between.
        Assert.Equal(0, host.World.Audio.VoiceCount);

        source.Play();
        source.PlayOneShot(Tap, 0.7f);
        // The single record is the play from before the deactivation; the two later calls leave no
        // trace.
        Assert.Single(host.World.Audio.Headless.Plays);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_the_clip_whenever_the_source_starts_running()
    {
        var (host, source) = Scene(s =>
        {
            s.Clip = Music;
            s.PlayOnAwake = true;
        });
        Assert.True(source.IsPlayingClip);
        source.Enabled = false;
        source.Enabled = true;
        // One play comes from the start inside Scene() and one from enabling again, so the setting
        // acts on each return to running and not just the first.
        Assert.Equal(2, host.World.Audio.Headless.CountOf(Music));
    }

    [Fact]
    public void Nothing_plays_without_a_clip()
    {
        var (host, source) = Scene();
        source.Play();
        source.PlayOneShot(null, 0.7f);
        Assert.Empty(host.World.Audio.Headless.Plays);
    }

    /// <summary>
    /// Each operation throws, so starting, changing the volume of and stopping a voice all meet the
    /// failure.
    /// </summary>
    private sealed class BrokenDevice : IAudioBackend
    {
        public void PlayVoice(AudioVoiceInfo voice, float volume) => throw new InvalidOperationException("no device");

        public void SetVoiceVolume(int voiceId, float volume) => throw new InvalidOperationException("no device");

        public void StopVoice(int voiceId) => throw new InvalidOperationException("no device");
    }

    [Fact]
    public void A_failing_sound_device_is_reported_once_and_the_game_goes_on()
    {
        var (host, source) = Scene(s => s.Clip = Music);
        host.World.Audio.Backend = new BrokenDevice();
        source.Play();
        source.PlayOneShot(Tap);
        host.World.Audio.MasterVolume = 0.3f;
        // The frames span more than 3 s, longer than either clip, and follow two failed plays and
        // a volume change. One logged error in all shows that repeated failures do not flood the
        // log.
        host.Frames(200);
        Assert.Single(host.LogSink.Errors);
        Assert.Equal(0, host.World.Audio.VoiceCount);
    }
}
