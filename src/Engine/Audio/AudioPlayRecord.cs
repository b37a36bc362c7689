namespace Gravemoor.Engine.Audio;

/// <summary>One start of a sound, as the headless backend keeps it for tests.</summary>
/// <param name="Voice">The voice started.</param>
/// <param name="EffectiveVolume">Master volume times the source's volume times the scale, as it started.</param>
/// <param name="Frame">The frame it started in.</param>
public readonly record struct AudioPlayRecord(AudioVoiceInfo Voice, float EffectiveVolume, long Frame)
{
    public AudioClip Clip => Voice.Clip;

    public AudioSource Source => Voice.Source;

    public float VolumeScale => Voice.VolumeScale;
}
