/*
 * Tests the generated sounds by measuring their samples rather than by comparing them with stored
 * data. ZeroCrossings() stands in for pitch and Peak() for loudness, so the checks allow small
 * tolerances where the waveform, the fades or the sampling shift the result a little.
 */
using Gravemoor.Engine.Audio;

namespace Gravemoor.Engine.Tests.Audio;

public class SoundGeneratorTests
{
    /// <summary>
    /// Zero counts as not negative, so a sample of exactly 0 is not counted twice: 0.5, 0, -0.5
    /// makes one crossing, and so does -0.5, 0, 0.5.
    /// </summary>
    private static int ZeroCrossings(float[] samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
        {
            if ((samples[i - 1] < 0f) != (samples[i] < 0f))
            {
                count++;
            }
        }

        return count;
    }

    /// <summary>
    /// The range takes in from and leaves out to.
    /// </summary>
    private static float Peak(float[] samples, int from, int to)
    {
        var peak = 0f;
        for (var i = from; i < to; i++)
        {
            peak = MathF.Max(peak, MathF.Abs(samples[i]));
        }

        return peak;
    }

    [Theory]
    [InlineData(Waveform.Sine)]
    [InlineData(Waveform.Square)]
    [InlineData(Waveform.Triangle)]
    [InlineData(Waveform.Sawtooth)]
    public void A_tone_has_its_length_pitch_and_amplitude(Waveform waveform)
    {
        var clip = SoundGenerator.Tone("A", 440f, 0.5f, 0.6f, waveform, 22050);
        // 0.5 s at 22050 samples a second is 11025 samples.
        Assert.Equal(11025, clip.SampleCount);
        Assert.Equal(0.5f, clip.Length, 4);
        Assert.Equal(1, clip.Channels);

        // 440 cycles a second over half a second: 220 cycles, each crossing zero twice.
        Assert.InRange(ZeroCrossings(clip.Samples), 437, 443);
        // Samples can miss the exact crest of a wave, so the peak may lie slightly under 0.6, with
        // only rounding allowed above it.
        Assert.InRange(Peak(clip.Samples, 0, clip.SampleCount), 0.58f, 0.6001f);
    }

    [Fact]
    public void A_clip_fades_in_and_out_so_it_does_not_click()
    {
        // A square wave shows the fade best, since without one it would start and end at full
        // amplitude.
        var clip = SoundGenerator.Tone("A", 440f, 0.2f, 1f, Waveform.Square);
        Assert.Equal(0f, clip.Samples[0]);
        Assert.True(MathF.Abs(clip.Samples[^1]) < 0.05f);
    }

    [Fact]
    public void A_sweep_rises_in_pitch()
    {
        var clip = SoundGenerator.Sweep("Rise", 200f, 2000f, 1f);
        var half = clip.SampleCount / 2;
        var first = ZeroCrossings(clip.Samples[..half]);
        var second = ZeroCrossings(clip.Samples[half..]);
        // A pitch rising evenly would average 650 Hz in the first half and 1550 Hz in the second,
        // about 2.4 times as many crossings.
        Assert.True(second > first * 2, $"{first} then {second}");
    }

    [Fact]
    public void A_noise_burst_is_repeatable_by_seed_and_dies_away()
    {
        var shot = SoundGenerator.Noise("Shot", 0.3f, 0.8f, decay: true, seed: 4);
        Assert.Equal(shot.Samples, SoundGenerator.Noise("Shot", 0.3f, 0.8f, decay: true, seed: 4).Samples);
        Assert.NotEqual(shot.Samples, SoundGenerator.Noise("Shot", 0.3f, 0.8f, decay: true, seed: 5).Samples);
        var tenth = shot.SampleCount / 10;
        // Compares the second tenth with the ninth, which keeps the fades at both ends out of the
        // measurement.
        Assert.True(Peak(shot.Samples, tenth, 2 * tenth) > 3f * Peak(shot.Samples, 8 * tenth, 9 * tenth));
        Assert.True(Peak(shot.Samples, 0, shot.SampleCount) <= 0.8f);
    }

    [Fact]
    public void A_mix_is_as_long_as_its_longest_part_and_stays_in_range()
    {
        // Peaks of 0.9 and 0.9 could add up to 1.8, so the mix has to hold the sum within 1.
        var mix = SoundGenerator.Mix("Bang", SoundGenerator.Noise("n", 0.2f, 0.9f), SoundGenerator.Tone("t", 60f, 0.5f, 0.9f));
        Assert.Equal(0.5f, mix.Length, 3);
        Assert.True(Peak(mix.Samples, 0, mix.SampleCount) <= 1f);
        Assert.Throws<ArgumentException>(() =>
            SoundGenerator.Mix("Bad", SoundGenerator.Silence("a", 0.1f, 22050), SoundGenerator.Silence("b", 0.1f, 44100)));
    }
}
