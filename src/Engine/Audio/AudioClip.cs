namespace Gravemoor.Engine.Audio;

/// <summary>
/// A sound made in code: mono float samples from -1 to 1 at a sample rate. <see cref="SoundGenerator"/>
/// makes the game's sounds, so scenes need no sound files.
/// </summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        }

        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>Mono samples from -1 to 1.</summary>
    public float[] Samples { get; }

    public int SampleRate { get; }

    public int Channels => 1;

    public int SampleCount => Samples.Length;

    /// <summary>Seconds one play lasts.</summary>
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
