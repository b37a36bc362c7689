using Gravemoor.Engine.Audio;

namespace Gravemoor.Game.Scenes;

/// <summary>The screens' sounds, made from tones once per scene build: a tap, the pause, the menu's and the play's music.</summary>
public sealed class ScreenSounds
{
    public AudioClip Tap { get; } = SoundGenerator.Mix(
        "Tap", SoundGenerator.Tone("TapClick", 1400f, 0.035f, 0.25f, Waveform.Triangle), SoundGenerator.Noise("TapBody", 0.03f, 0.12f, seed: 41));

    public AudioClip Pause { get; } = SoundGenerator.Sweep("Pause", 520f, 260f, 0.35f, 0.3f, Waveform.Triangle);

    /// <summary>A low, uneasy drone under the main menu.</summary>
    public AudioClip Menu { get; } = SoundGenerator.Mix(
        "Menu",
        SoundGenerator.Sweep("MenuLow", 55f, 52f, 9f, 0.3f, Waveform.Triangle),
        SoundGenerator.Sweep("MenuFifth", 82.4f, 80f, 9f, 0.12f, Waveform.Sine),
        SoundGenerator.Noise("MenuWind", 9f, 0.05f, decay: false, seed: 42));

    /// <summary>The play's background: a darker drone with a slow beat.</summary>
    public AudioClip BG { get; } = SoundGenerator.Mix(
        "BG",
        SoundGenerator.Sweep("BgLow", 49f, 46f, 12f, 0.28f, Waveform.Sawtooth),
        SoundGenerator.Sweep("BgHigh", 196f, 185f, 12f, 0.04f, Waveform.Sine),
        SoundGenerator.Noise("BgAir", 12f, 0.04f, decay: false, seed: 43));
}
