namespace Gravemoor.Engine.Audio;

/// <summary>
/// Plays sounds for its object: its own <see cref="Clip"/> with <see cref="Play"/>, and any number of
/// one-shots over it with <see cref="PlayOneShot"/>. <see cref="Stop"/> silences everything playing on it.
/// A source that is disabled, or whose object is deactivated, stops and ignores plays until it runs again.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;

    /// <summary>The source's volume, 0 to 1, under the listener's master volume.</summary>
    public float Volume = 1f;

    /// <summary>Which of the listener's category volumes this source's sounds are under.</summary>
    public AudioCategory Category = AudioCategory.Effects;

    /// <summary>Whether <see cref="Play"/> repeats the clip until stopped (background music).</summary>
    public bool Loop;

    /// <summary>Play <see cref="Clip"/> each time the source starts running.</summary>
    public bool PlayOnAwake;

    private int _mainVoice = -1;

    /// <summary>True while anything plays on this source: its clip or a one-shot.</summary>
    public bool IsPlaying => IsActiveAndEnabled && World.Audio.AnyPlayingOn(this);

    /// <summary>True while the source's own clip plays.</summary>
    public bool IsPlayingClip => _mainVoice >= 0 && World.Audio.IsPlaying(_mainVoice);

    /// <summary>Plays <see cref="Clip"/> from its start, replacing the clip's earlier play; one-shots go on.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        var audio = World.Audio;
        if (_mainVoice >= 0)
        {
            audio.Stop(_mainVoice);
        }

        _mainVoice = audio.Start(this, Clip, 1f, Loop, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever plays, at <paramref name="volumeScale"/> times the source's volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        World.Audio.Start(this, clip, volumeScale, loop: false, oneShot: true);
    }

    /// <summary>Silences everything playing on this source, one-shots included.</summary>
    public void Stop()
    {
        _mainVoice = -1;
        if (IsAlive && Stage != LifeStage.Added)
        {
            World.Audio.StopAllOf(this);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();

    // The test recorder lets go of what this source played, so no record pins a destroyed scene.
    protected internal override void OnDestroy() => World.Audio.Headless.Forget(this);
}
