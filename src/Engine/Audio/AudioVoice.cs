namespace Gravemoor.Engine.Audio;

/// <summary>A sound playing: kept in a pool and reused, so playing sounds allocates nothing.</summary>
internal sealed class AudioVoice
{
    public AudioVoiceInfo Info;

    /// <summary>Seconds of real time left; voices play on while the game clock is stopped (a pause sound).</summary>
    public float Remaining;

    public float Volume;
}
