/*
 * Lists five wave shapes to choose between; Sine, being first, is the default value.
 */
namespace AuraDuel.Engine;

public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,
    Noise,
}
