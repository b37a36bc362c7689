namespace Gravemoor.Engine.Audio;

/// <summary>
/// No sound: every start, stop and volume change is written down, so tests can assert on sounds. The lists
/// keep the latest <see cref="MaxRecords"/> entries in storage made up front, so a long headless run neither
/// grows without end nor allocates as it plays. The plays of a source are forgotten when it is destroyed,
/// so the records never hold a destroyed object (and through it a whole old scene) in memory. A front end
/// without a sound device uses <see cref="SilentAudioBackend"/>, which keeps nothing.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public const int MaxRecords = 1024;

    private readonly World _world;
    private readonly List<AudioPlayRecord> _plays = new(MaxRecords);
    private readonly List<int> _stopped = new(MaxRecords);
    private readonly Dictionary<int, float> _volumes = new();

    public HeadlessAudioBackend(World world) => _world = world;

    /// <summary>Every sound started, in order.</summary>
    public IReadOnlyList<AudioPlayRecord> Plays => _plays;

    /// <summary>Every voice stopped, in order.</summary>
    public IReadOnlyList<int> Stopped => _stopped;

    /// <summary>The voices sounding now and their volume.</summary>
    public IReadOnlyDictionary<int, float> Sounding => _volumes;

    public void PlayVoice(AudioVoiceInfo voice, float volume)
    {
        KeepRoom(_plays);
        _plays.Add(new AudioPlayRecord(voice, volume, _world.Time.FrameCount));
        _volumes[voice.Id] = volume;
    }

    public void SetVoiceVolume(int voiceId, float volume)
    {
        if (_volumes.ContainsKey(voiceId))
        {
            _volumes[voiceId] = volume;
        }
    }

    public void StopVoice(int voiceId)
    {
        KeepRoom(_stopped);
        _stopped.Add(voiceId);
        _volumes.Remove(voiceId);
    }

    /// <summary>Forgets the plays of a destroyed source.</summary>
    public void Forget(AudioSource source)
    {
        var kept = 0;
        for (var i = 0; i < _plays.Count; i++)
        {
            if (_plays[i].Source != source)
            {
                _plays[kept++] = _plays[i];
            }
        }

        _plays.RemoveRange(kept, _plays.Count - kept);
    }

    /// <summary>Forgets what was recorded (a long headless run).</summary>
    public void Clear()
    {
        _plays.Clear();
        _stopped.Clear();
    }

    /// <summary>How many times a clip was started.</summary>
    public int CountOf(AudioClip clip)
    {
        var count = 0;
        for (var i = 0; i < _plays.Count; i++)
        {
            if (_plays[i].Clip == clip)
            {
                count++;
            }
        }

        return count;
    }

    // PERF: drops the older half in place instead of letting the list grow.
    private static void KeepRoom<T>(List<T> list)
    {
        if (list.Count >= MaxRecords)
        {
            list.RemoveRange(0, MaxRecords / 2);
        }
    }
}
