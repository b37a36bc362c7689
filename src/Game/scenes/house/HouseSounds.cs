using Gravemoor.Engine.Audio;

namespace Gravemoor.Game.Scenes;

/// <summary>The story house's own sounds, made from tones and noise once per scene build.</summary>
public sealed class HouseSounds
{
    /// <summary>A creator's low snarl as it wakes.</summary>
    public AudioClip CreatorWakes { get; } = SoundGenerator.Mix(
        "CreatorWakes",
        SoundGenerator.Sweep("CreatorLow", 90f, 58f, 1.6f, 0.4f, Waveform.Sawtooth),
        SoundGenerator.Noise("CreatorBreath", 1.6f, 0.08f, decay: false, seed: 51));

    /// <summary>Teeth going in: a wet crunch.</summary>
    public AudioClip Bite { get; } = SoundGenerator.Mix(
        "Bite", SoundGenerator.Noise("BiteCrunch", 0.25f, 0.5f, seed: 52), SoundGenerator.Sweep("BiteThud", 160f, 70f, 0.2f, 0.35f, Waveform.Triangle));

    /// <summary>A human's cry as it is bitten.</summary>
    public AudioClip Scream { get; } = SoundGenerator.Sweep("Scream", 820f, 300f, 1f, 0.45f, Waveform.Triangle);

    public AudioClip DoorOpen { get; } = SoundGenerator.Sweep("HouseDoorOpen", 170f, 300f, 0.6f, 0.25f, Waveform.Sawtooth);

    public AudioClip DoorClose { get; } = SoundGenerator.Mix(
        "HouseDoorClose", SoundGenerator.Sweep("HouseDoorSwing", 260f, 150f, 0.45f, 0.22f, Waveform.Sawtooth), SoundGenerator.Noise("HouseDoorBang", 0.12f, 0.45f, seed: 53));

    /// <summary>The way out: a rising, open chord.</summary>
    public AudioClip Win { get; } = SoundGenerator.Mix(
        "HouseWin", SoundGenerator.Sweep("WinLow", 262f, 392f, 1.2f, 0.3f), SoundGenerator.Sweep("WinHigh", 392f, 523f, 1.2f, 0.25f));
}
