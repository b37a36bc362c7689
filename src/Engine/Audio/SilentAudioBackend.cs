namespace Gravemoor.Engine.Audio;

/// <summary>No sound and no records: what a front end without a sound device plays through.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public void PlayVoice(AudioVoiceInfo voice, float volume)
    {
    }

    public void SetVoiceVolume(int voiceId, float volume)
    {
    }

    public void StopVoice(int voiceId)
    {
    }
}
