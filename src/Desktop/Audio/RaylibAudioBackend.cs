using Gravemoor.Engine.Audio;
using Gravemoor.Engine.Diagnostics;
using Raylib_cs;

namespace Gravemoor.Desktop.Audio;

/// <summary>
/// The engine's voices played on the sound device through raylib. Each clip is uploaded once; a voice plays
/// on an alias of it (raylib's shared-data copy), so one clip can sound several times at once. Looping
/// voices are started again when they run out.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioClip, Stack<Sound>> _freeAliases = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the sound device; without one says so in the log and returns null (the game stays silent).</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        AlsaNoise.Silence();

        // Raylib's own warning says the same as the log line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Info("No sound device could be opened: the game runs silent");
            return null;
        }

        log.Info("Sound plays through the default sound device");
        return new RaylibAudioBackend();
    }

    public void PlayVoice(AudioVoiceInfo voice, float volume)
    {
        var sound = TakeAlias(voice.Clip);
        Raylib.SetSoundVolume(sound, volume);
        Raylib.PlaySound(sound);
        _voices[voice.Id] = new Voice(sound, voice.Clip, voice.Loop);
    }

    public void SetVoiceVolume(int voiceId, float volume)
    {
        if (_voices.TryGetValue(voiceId, out var voice))
        {
            Raylib.SetSoundVolume(voice.Sound, volume);
        }
    }

    public void StopVoice(int voiceId)
    {
        if (!_voices.Remove(voiceId, out var voice))
        {
            return;
        }

        Raylib.StopSound(voice.Sound);
        _freeAliases[voice.Clip].Push(voice.Sound);
    }

    /// <summary>Once a frame: loops that ran out start again.</summary>
    public void Update()
    {
        foreach (var voice in _voices.Values)
        {
            if (voice.Loop && !Raylib.IsSoundPlaying(voice.Sound))
            {
                Raylib.PlaySound(voice.Sound);
            }
        }
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values)
        {
            Raylib.StopSound(voice.Sound);
            Raylib.UnloadSoundAlias(voice.Sound);
        }

        foreach (var aliases in _freeAliases.Values)
        {
            while (aliases.Count > 0)
            {
                Raylib.UnloadSoundAlias(aliases.Pop());
            }
        }

        foreach (var sound in _clips.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _voices.Clear();
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private Sound TakeAlias(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var sound))
        {
            sound = Upload(clip);
            _clips[clip] = sound;
            _freeAliases[clip] = new Stack<Sound>();
        }

        var free = _freeAliases[clip];
        return free.Count > 0 ? free.Pop() : Raylib.LoadSoundAlias(sound);
    }

    private static unsafe Sound Upload(AudioClip clip)
    {
        fixed (float* samples = clip.Samples)
        {
            // Mono 32-bit float frames; raylib copies them into its own buffer.
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleCount,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            return Raylib.LoadSoundFromWave(wave);
        }
    }

    private readonly record struct Voice(Sound Sound, AudioClip Clip, bool Loop);
}
