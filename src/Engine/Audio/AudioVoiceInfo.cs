namespace Gravemoor.Engine.Audio;

/// <summary>What a backend is told when a voice starts.</summary>
/// <param name="Id">The voice's number, unique for the world's life.</param>
/// <param name="Clip">The sound.</param>
/// <param name="Source">The audio source it plays on.</param>
/// <param name="VolumeScale">The one-shot's own scale; 1 for the source's own clip.</param>
/// <param name="Loop">Whether it repeats until stopped.</param>
/// <param name="OneShot">True for <see cref="AudioSource.PlayOneShot"/>, false for the source's own clip.</param>
public readonly record struct AudioVoiceInfo(int Id, AudioClip Clip, AudioSource Source, float VolumeScale, bool Loop, bool OneShot);
