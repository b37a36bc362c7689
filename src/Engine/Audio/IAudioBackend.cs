namespace Gravemoor.Engine.Audio;

/// <summary>
/// Where sound goes: the front end's sound device, or the headless recorder. The engine decides when voices
/// start, change volume and stop; a backend without a device stays silent and must not fail.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice playing the voice's clip from its start at <paramref name="volume"/> (0 to 1).</summary>
    void PlayVoice(AudioVoiceInfo voice, float volume);

    /// <summary>The voice's effective volume changed (the master volume, the source's volume).</summary>
    void SetVoiceVolume(int voiceId, float volume);

    /// <summary>Stops a voice; it may already have finished on the device.</summary>
    void StopVoice(int voiceId);
}
