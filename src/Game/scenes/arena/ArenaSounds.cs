using Gravemoor.Engine.Audio;

namespace Gravemoor.Game.Scenes;

/// <summary>The arena's own sounds, made from tones and noise once per scene build.</summary>
public sealed class ArenaSounds
{
    /// <summary>The night over the yard: a long, low wind with a far moan in it, played once as the arena opens.</summary>
    public AudioClip NightWind { get; } = SoundGenerator.Mix(
        "NightWind",
        SoundGenerator.Noise("Wind", 9f, 0.18f, decay: false, seed: 41),
        SoundGenerator.Sweep("FarMoan", 82f, 64f, 9f, 0.08f, Waveform.Triangle));

    /// <summary>A boss's deeper, rougher groan.</summary>
    public AudioClip BossGroan { get; } = SoundGenerator.Mix(
        "BossGroan",
        SoundGenerator.Sweep("BossLow", 62f, 44f, 2.2f, 0.45f, Waveform.Sawtooth),
        SoundGenerator.Noise("BossBreath", 2.2f, 0.1f, decay: false, seed: 42));

    /// <summary>A hostage's cry as it dies.</summary>
    public AudioClip HostageCry { get; } = SoundGenerator.Sweep("HostageCry", 720f, 260f, 0.9f, 0.5f, Waveform.Triangle);

    public AudioClip GateOpen { get; } = SoundGenerator.Sweep("GateOpen", 150f, 260f, 0.7f, 0.3f, Waveform.Sawtooth);

    public AudioClip GateClose { get; } = SoundGenerator.Mix(
        "GateClose", SoundGenerator.Sweep("GateSwing", 240f, 140f, 0.5f, 0.25f, Waveform.Sawtooth), SoundGenerator.Noise("GateBang", 0.15f, 0.5f, seed: 43));

    /// <summary>A low horn as the waves begin.</summary>
    public AudioClip WaveStart { get; } = SoundGenerator.Mix(
        "WaveStart",
        SoundGenerator.Sweep("HornLow", 98f, 92f, 1.6f, 0.4f, Waveform.Sawtooth),
        SoundGenerator.Sweep("HornHigh", 147f, 138f, 1.6f, 0.2f, Waveform.Triangle));

    public AudioClip Click { get; } = SoundGenerator.Tone("MenuClick", 1400f, 0.04f, 0.25f, Waveform.Square);
}
