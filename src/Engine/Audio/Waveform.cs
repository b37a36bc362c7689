/*
 * Lists four wave shapes; Sine is 0, so default(Waveform) yields it.
 */
namespace Gravemoor.Engine.Audio;

public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,
}
