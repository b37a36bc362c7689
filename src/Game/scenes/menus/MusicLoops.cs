using Gravemoor.Engine.Audio;

namespace Gravemoor.Game.Scenes;

/// <summary>
/// The looping beds of music under the main menu and the play, made from formulas: every tone in them
/// completes whole cycles in the loop's length and every note dies away before it ends, so a loop joins its
/// start without a click. Made once, on first use, and shared (like a loaded asset: nothing changes them).
/// </summary>
public static class MusicLoops
{
    public const float MenuSeconds = 16f;
    public const float PlaySeconds = 12f;

    private const int Rate = SoundGenerator.DefaultSampleRate;
    private static readonly Lazy<AudioClip> MenuClip = new(BuildMenu);
    private static readonly Lazy<AudioClip> PlayClip = new(BuildPlay);

    /// <summary>A slow A-minor pad that breathes, with a music box picking out a broken tune over it.</summary>
    public static AudioClip Menu => MenuClip.Value;

    /// <summary>A low drone that swells and a heart beating under it, a little faster than at rest.</summary>
    public static AudioClip Play => PlayClip.Value;

    private static AudioClip BuildMenu()
    {
        var samples = new float[(int)(MenuSeconds * Rate)];
        // The pad: A, E and C, swelling twice a loop.
        Drone(samples, MenuSeconds, [110f, 164.8f, 261.6f], [0.09f, 0.06f, 0.04f], swells: 2);
        // The music box, two notes a second, a tune that does not resolve.
        float[] tune = [440f, 523.3f, 659.3f, 587.3f, 523.3f, 493.9f, 440f, 0f, 440f, 523.3f, 698.5f, 659.3f, 587.3f, 523.3f, 493.9f, 0f];
        for (var i = 0; i < tune.Length; i++)
        {
            if (tune[i] > 0f)
            {
                Pluck(samples, i * (MenuSeconds / tune.Length), tune[i], 0.13f, 0.9f);
            }
        }

        return new AudioClip("MenuLoop", Limit(samples), Rate);
    }

    private static AudioClip BuildPlay()
    {
        var samples = new float[(int)(PlaySeconds * Rate)];
        Drone(samples, PlaySeconds, [55f, 82.5f, 110f], [0.14f, 0.07f, 0.03f], swells: 3);
        // Lub-dub at 80 a minute: sixteen beats a loop.
        const float beat = PlaySeconds / 16f;
        for (var i = 0; i < 16; i++)
        {
            Thump(samples, i * beat, 0.32f);
            Thump(samples, (i * beat) + 0.18f, 0.2f);
        }

        return new AudioClip("PlayLoop", Limit(samples), Rate);
    }

    /// <summary>Steady tones, each rounded to whole cycles a loop, under a slow swell that also repeats whole.</summary>
    private static void Drone(float[] samples, float seconds, float[] frequencies, float[] amplitudes, int swells)
    {
        for (var v = 0; v < frequencies.Length; v++)
        {
            var cycles = MathF.Round(frequencies[v] * seconds);
            for (var i = 0; i < samples.Length; i++)
            {
                var t = i / (float)samples.Length;
                var swell = 0.6f + (0.4f * MathF.Sin(MathF.Tau * ((swells * t) + (v * 0.17f))));
                samples[i] += amplitudes[v] * swell * MathF.Sin(MathF.Tau * cycles * t);
            }
        }
    }

    /// <summary>A plucked note that dies away: a sine with a faint octave, struck at <paramref name="at"/> seconds.</summary>
    private static void Pluck(float[] samples, float at, float frequency, float amplitude, float seconds)
    {
        var start = (int)(at * Rate);
        var length = Math.Min((int)(seconds * Rate), samples.Length - start);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)Rate;
            var envelope = MathF.Exp(-5f * t) * MathF.Min(1f, t / 0.005f) * (1f - (i / (float)length));
            var phase = MathF.Tau * frequency * t;
            samples[start + i] += amplitude * envelope * (MathF.Sin(phase) + (0.25f * MathF.Sin(2f * phase)));
        }
    }

    /// <summary>A low thump whose pitch falls as it dies: one beat of a heart.</summary>
    private static void Thump(float[] samples, float at, float amplitude)
    {
        var start = (int)(at * Rate);
        var length = Math.Min((int)(0.16f * Rate), samples.Length - start);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var k = i / (float)length;
            phase += MathF.Tau * (70f - (30f * k)) / Rate;
            samples[start + i] += amplitude * MathF.Sin(MathF.PI * MathF.Min(1f, k * 8f) * 0.5f) * (1f - k) * (1f - k) * MathF.Sin(phase);
        }
    }

    private static float[] Limit(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = Math.Clamp(samples[i], -1f, 1f);
        }

        return samples;
    }
}
