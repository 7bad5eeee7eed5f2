/*
 * Selects the periodic shape that Oscillator.Evaluate and the SynthTools tone methods generate.
 */
namespace Blockfit.Engine.Audio;

public enum Waveform
{
    Sine,
    Triangle,
    SoftSquare,
}
