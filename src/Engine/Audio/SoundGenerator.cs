namespace Gravemoor.Engine.Audio;

/// <summary>
/// Makes clips from formulas: tones, noise bursts, sweeps and mixes of them. The same arguments give the same
/// samples; noise draws from its own seeded sequence, not the world's random source. Every clip fades in and
/// out over a few milliseconds so it starts and stops without a click.
/// </summary>
public static class SoundGenerator
{
    public const int DefaultSampleRate = 22050;
    private const float FadeSeconds = 0.004f;

    /// <summary>A steady note.</summary>
    public static AudioClip Tone(string name, float frequency, float seconds, float amplitude = 0.5f,
        Waveform waveform = Waveform.Sine, int sampleRate = DefaultSampleRate) =>
        Sweep(name, frequency, frequency, seconds, amplitude, waveform, sampleRate);

    /// <summary>A note gliding from one pitch to another (a rising alarm, a falling groan).</summary>
    public static AudioClip Sweep(string name, float fromFrequency, float toFrequency, float seconds, float amplitude = 0.5f,
        Waveform waveform = Waveform.Sine, int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = samples.Length > 1 ? i / (float)(samples.Length - 1) : 0f;
            var frequency = fromFrequency + ((toFrequency - fromFrequency) * t);
            samples[i] = amplitude * Wave(waveform, (float)phase);
            phase += frequency / sampleRate;
            phase -= Math.Floor(phase);
        }

        Fade(samples, sampleRate);
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>A burst of white noise; with <paramref name="decay"/> it dies away (a shot, a hit).</summary>
    public static AudioClip Noise(string name, float seconds, float amplitude = 0.5f, bool decay = true, int seed = 1,
        int sampleRate = DefaultSampleRate)
    {
        var samples = new float[SampleCount(seconds, sampleRate)];
        var state = unchecked(((uint)seed * 2654435761u) ^ 0x9E3779B9u);
        state = state == 0 ? 1u : state;
        for (var i = 0; i < samples.Length; i++)
        {
            // xorshift32: fast, repeatable, good enough for noise.
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            var white = (state / (float)uint.MaxValue * 2f) - 1f;
            var envelope = decay ? MathF.Exp(-5f * i / samples.Length) : 1f;
            samples[i] = amplitude * white * envelope;
        }

        Fade(samples, sampleRate);
        return new AudioClip(name, samples, sampleRate);
    }

    public static AudioClip Silence(string name, float seconds, int sampleRate = DefaultSampleRate) =>
        new(name, new float[SampleCount(seconds, sampleRate)], sampleRate);

    /// <summary>Clips played together, as long as the longest, clipped to -1..1; all must share a sample rate.</summary>
    public static AudioClip Mix(string name, params AudioClip[] clips)
    {
        if (clips.Length == 0)
        {
            throw new ArgumentException("A mix needs at least one clip.", nameof(clips));
        }

        var rate = clips[0].SampleRate;
        var length = 0;
        foreach (var clip in clips)
        {
            if (clip.SampleRate != rate)
            {
                throw new ArgumentException("Mixed clips must share a sample rate.", nameof(clips));
            }

            length = Math.Max(length, clip.SampleCount);
        }

        var samples = new float[length];
        foreach (var clip in clips)
        {
            for (var i = 0; i < clip.SampleCount; i++)
            {
                samples[i] += clip.Samples[i];
            }
        }

        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return new AudioClip(name, samples, rate);
    }

    private static int SampleCount(float seconds, int sampleRate)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A clip needs a positive sample rate.");
        }

        return Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * sampleRate));
    }

    // `phase` runs from 0 to 1 over one cycle.
    private static float Wave(Waveform waveform, float phase) => waveform switch
    {
        Waveform.Square => phase < 0.5f ? 1f : -1f,
        Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
        Waveform.Sawtooth => (2f * phase) - 1f,
        _ => MathF.Sin(phase * MathF.PI * 2f),
    };

    private static void Fade(float[] samples, int sampleRate)
    {
        var fade = Math.Min(samples.Length / 2, (int)(FadeSeconds * sampleRate));
        for (var i = 0; i < fade; i++)
        {
            var gain = i / (float)fade;
            samples[i] *= gain;
            samples[samples.Length - 1 - i] *= gain;
        }
    }
}
