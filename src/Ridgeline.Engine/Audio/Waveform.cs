namespace Ridgeline.Engine;

/// <summary>The shape of one oscillator period.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
