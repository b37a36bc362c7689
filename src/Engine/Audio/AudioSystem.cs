namespace Gravemoor.Engine.Audio;

/// <summary>
/// The sounds playing and the listener's master volume. Voices run in real time, so a pause sound plays
/// while the game clock is stopped; a voice that plays once ends after its clip's length. Each frame the
/// system tells the backend of volume changes and ends finished voices.
/// </summary>
public sealed class AudioSystem : IWorldSystem
{
    // Frame times summed in floats fall a hair short of a whole clip; within this the clip has ended.
    private const float EndTolerance = 1e-4f;

    private readonly World _world;
    private readonly List<AudioVoice> _playing = new();
    private readonly Stack<AudioVoice> _free = new();
    private IAudioBackend _backend;
    private float _masterVolume = 1f;
    private readonly float[] _categoryVolumes = { 1f, 1f, 1f };
    private int _nextVoiceId;
    private int _voicesMade;
    private bool _backendFailed;

    internal AudioSystem(World world)
    {
        _world = world;
        Headless = new HeadlessAudioBackend(world);
        _backend = Headless;
    }

    /// <summary>The recorder used until a front end sets <see cref="Backend"/>; tests read it.</summary>
    public HeadlessAudioBackend Headless { get; }

    public IAudioBackend Backend
    {
        get => _backend;
        set
        {
            StopAll();
            _backend = value;
            _backendFailed = false;
        }
    }

    /// <summary>The listener's volume, 0 to 1, over every sound.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The volume of one category of sounds, 0 to 1, under the master volume.</summary>
    public float GetCategoryVolume(AudioCategory category) => _categoryVolumes[(int)category];

    public void SetCategoryVolume(AudioCategory category, float volume) =>
        _categoryVolumes[(int)category] = float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    public int VoiceCount => _playing.Count;

    /// <summary>Raised as each voice starts (a play or a one-shot), for captions; read the info during the call.</summary>
    public event Action<AudioVoiceInfo>? VoiceStarted;

    internal int Start(AudioSource source, AudioClip clip, float volumeScale, bool loop, bool oneShot)
    {
        var voice = _free.Count > 0 ? _free.Pop() : NewVoice();
        voice.Info = new AudioVoiceInfo(++_nextVoiceId, clip, source, volumeScale, loop, oneShot);
        voice.Remaining = clip.Length;
        voice.Volume = EffectiveVolume(voice.Info);
        _playing.Add(voice);
        try
        {
            _backend.PlayVoice(voice.Info, voice.Volume);
        }
        catch (Exception error)
        {
            BackendFailed(error);
        }

        VoiceStarted?.Invoke(voice.Info);

        return voice.Info.Id;
    }

    /// <summary>Stops one voice, or with a negative id nothing.</summary>
    internal void Stop(int voiceId)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Info.Id == voiceId)
            {
                End(i);
                return;
            }
        }
    }

    internal void StopAllOf(AudioSource source)
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            if (_playing[i].Info.Source == source)
            {
                End(i);
            }
        }
    }

    internal bool IsPlaying(int voiceId)
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].Info.Id == voiceId)
            {
                return true;
            }
        }

        return false;
    }

    internal bool AnyPlayingOn(AudioSource source)
    {
        for (var i = 0; i < _playing.Count; i++)
        {
            if (_playing[i].Info.Source == source)
            {
                return true;
            }
        }

        return false;
    }

    void IWorldSystem.AfterLateUpdate(float deltaTime)
    {
        var realTime = _world.Time.UnscaledDeltaTime;
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            var voice = _playing[i];
            if (!voice.Info.Loop)
            {
                voice.Remaining -= realTime;
                if (voice.Remaining <= EndTolerance)
                {
                    End(i);
                    continue;
                }
            }

            var volume = EffectiveVolume(voice.Info);
            if (volume != voice.Volume)
            {
                voice.Volume = volume;
                try
                {
                    _backend.SetVoiceVolume(voice.Info.Id, volume);
                }
                catch (Exception error)
                {
                    BackendFailed(error);
                }
            }
        }
    }

    private float EffectiveVolume(in AudioVoiceInfo info) =>
        _masterVolume * _categoryVolumes[(int)info.Source.Category] * Math.Clamp(info.Source.Volume, 0f, 1f) * MathF.Max(0f, info.VolumeScale);

    /// <summary>
    /// A voice for the pool, and room made in both lists for every voice there is: a crowd whose sounds all
    /// stop at once then frees them without the lists growing in that frame.
    /// </summary>
    private AudioVoice NewVoice()
    {
        _voicesMade++;
        _free.EnsureCapacity(_voicesMade);
        _playing.EnsureCapacity(_voicesMade);
        return new AudioVoice();
    }

    private void End(int index)
    {
        var voice = _playing[index];
        _playing.RemoveAt(index);
        try
        {
            _backend.StopVoice(voice.Info.Id);
        }
        catch (Exception error)
        {
            BackendFailed(error);
        }

        voice.Info = default;
        _free.Push(voice);
    }

    private void StopAll()
    {
        for (var i = _playing.Count - 1; i >= 0; i--)
        {
            End(i);
        }
    }

    // A sound device that fails must not end the game: say so once and carry on in silence.
    private void BackendFailed(Exception error)
    {
        if (_backendFailed)
        {
            return;
        }

        _backendFailed = true;
        _world.Log.Error($"Sound failed, carrying on without it: {error.Message}");
    }
}
