/*
 * Synthesises the combat clips in code, so none is read from an audio file here. Each property
 * initialiser runs once per instance: constructing the class builds the whole set, later reads
 * return the same clip, and a second instance would generate everything again. Layered clips go
 * through Mix, while single tones, sweeps and noises are used directly. Each noise layer has its
 * own fixed seed, so no two share one.
 */
using Gravemoor.Engine.Audio;

namespace Gravemoor.Game.Scenes;

/// <summary>The combat sandbox's sounds, made from tones and noise once per scene build.</summary>
public sealed class CombatSounds
{
    /// <summary>A zombie's low, wavering moan, looped while it walks towards its quarry.</summary>
    public AudioClip Groan { get; } = SoundGenerator.Mix(
        "ZombieGroan",
        SoundGenerator.Sweep("GroanLow", 95f, 70f, 1.6f, 0.35f, Waveform.Sawtooth),
        SoundGenerator.Sweep("GroanHigh", 140f, 118f, 1.6f, 0.12f, Waveform.Triangle),
        SoundGenerator.Noise("GroanBreath", 1.6f, 0.06f, decay: false, seed: 21));

    /// <summary>
    /// Falls from 330 to 82 Hz, about two octaves, over 1.4 s.
    /// </summary>
    public AudioClip Gameover { get; } = SoundGenerator.Sweep("Gameover", 330f, 82f, 1.4f, 0.45f, Waveform.Triangle);

    /// <summary>
    /// Noise and thud are both 0.18 s long; change the two lengths together to keep them matched.
    /// </summary>
    public AudioClip Hit { get; } = SoundGenerator.Mix(
        "Hit", SoundGenerator.Noise("HitNoise", 0.18f, 0.6f, seed: 22), SoundGenerator.Tone("HitThud", 90f, 0.18f, 0.5f));

    public AudioClip LighterOpen { get; } = SoundGenerator.Mix(
        "LighterOpen", SoundGenerator.Tone("LighterClick", 2400f, 0.04f, 0.3f, Waveform.Square), SoundGenerator.Noise("LighterClack", 0.05f, 0.3f, seed: 23));

    public AudioClip LighterPlay { get; } = SoundGenerator.Noise("LighterStrike", 0.25f, 0.35f, seed: 24);

    public AudioClip SwitchOn { get; } = SoundGenerator.Tone("SwitchOn", 1800f, 0.03f, 0.3f, Waveform.Square);

    public AudioClip ItemPickup { get; } = SoundGenerator.Sweep("ItemPickup", 520f, 980f, 0.18f, 0.35f);

    /// <summary>
    /// Crack and boom share one length, 0.22 s.
    /// </summary>
    public AudioClip PistolShot { get; } = SoundGenerator.Mix(
        "PistolShot", SoundGenerator.Noise("PistolCrack", 0.22f, 0.8f, seed: 25), SoundGenerator.Sweep("PistolBoom", 160f, 50f, 0.22f, 0.6f));

    /// <summary>
    /// Set apart from the pistol by length (0.45 s against 0.22 s), a lower sweep and higher levels
    /// in both layers.
    /// </summary>
    public AudioClip ShotgunShot { get; } = SoundGenerator.Mix(
        "ShotgunShot", SoundGenerator.Noise("ShotgunCrack", 0.45f, 0.9f, seed: 26), SoundGenerator.Sweep("ShotgunBoom", 120f, 35f, 0.45f, 0.8f));

    public AudioClip Reload { get; } = SoundGenerator.Mix(
        "Reload", SoundGenerator.Tone("ReloadClick", 1300f, 0.05f, 0.35f, Waveform.Square), SoundGenerator.Noise("ReloadClack", 0.12f, 0.3f, seed: 27));

    /// <summary>
    /// Turns decay off, unlike the other single-noise clip, LighterPlay, which keeps the default.
    /// </summary>
    public AudioClip Swing { get; } = SoundGenerator.Noise("AxeSwing", 0.3f, 0.35f, decay: false, seed: 28);

    public AudioClip DoorOpen { get; } = SoundGenerator.Sweep("DoorOpen", 180f, 320f, 0.6f, 0.25f, Waveform.Sawtooth);

    /// <summary>A footfall: a soft scuff over a low knock, a little different for each foot.</summary>
    public AudioClip FootstepLeft { get; } = SoundGenerator.Mix(
        "FootstepLeft", SoundGenerator.Noise("StepScuffLeft", 0.09f, 0.22f, seed: 41), SoundGenerator.Sweep("StepKnockLeft", 150f, 70f, 0.08f, 0.32f));

    /// <summary>
    /// Slightly longer and lower than the left foot, with another seed, so alternating steps do not
    /// repeat one sound.
    /// </summary>
    public AudioClip FootstepRight { get; } = SoundGenerator.Mix(
        "FootstepRight", SoundGenerator.Noise("StepScuffRight", 0.1f, 0.2f, seed: 42), SoundGenerator.Sweep("StepKnockRight", 135f, 62f, 0.09f, 0.32f));

    /// <summary>Both feet coming down: a heavier thud with a gritty tail.</summary>
    public AudioClip Landing { get; } = SoundGenerator.Mix(
        "Landing", SoundGenerator.Noise("LandingGrit", 0.22f, 0.38f, seed: 43), SoundGenerator.Sweep("LandingThud", 95f, 38f, 0.24f, 0.65f));
}
