/*
 * Filters one sample at a time, each output built from the current input plus the two previous
 * inputs and outputs. The factories only store settings; Process computes coefficients on its
 * first call and again whenever the sample rate changes. That history belongs to one signal, so
 * separate signals need separate instances.
 */
namespace Ridgeline.Engine;

/// <summary>
/// A two-pole filter section (high-pass, band-pass or low-pass) for shaping synthesized sound. Its
/// coefficients are made for a sample rate; <see cref="Process"/> keeps the state between buffers.
/// </summary>
public sealed class Biquad
{
    private readonly Kind _kind;
    private readonly float _frequency;
    private readonly float _q;
    private int _rate;
    private float _b0, _b1, _b2, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    private enum Kind { HighPass, BandPass, LowPass }

    private Biquad(Kind kind, float frequency, float q)
    {
        _kind = kind;
        _frequency = frequency;
        _q = q;
    }

    public static Biquad HighPass(float frequency, float q = 0.707f) => new(Kind.HighPass, frequency, q);

    /// <summary>Unity gain at the centre frequency.</summary>
    public static Biquad BandPass(float frequency, float q = 1f) => new(Kind.BandPass, frequency, q);

    public static Biquad LowPass(float frequency, float q = 0.707f) => new(Kind.LowPass, frequency, q);

    public float Process(float x, int sampleRate)
    {
        if (sampleRate != _rate) Design(sampleRate);
        float y = _b0 * x + _b1 * _x1 + _b2 * _x2 - _a1 * _y1 - _a2 * _y2;
        // Outputs feed back into later ones, so without this reset a single NaN or infinity would
        // persist indefinitely.
        if (!float.IsFinite(y)) { y = 0f; _x1 = _x2 = _y1 = _y2 = 0f; }
        // The older slot is filled first; reversed, both would hold the newest sample.
        _x2 = _x1; _x1 = x;
        _y2 = _y1; _y1 = y;
        return y;
    }

    private void Design(int rate)
    {
        _rate = rate;
        // Stays below half the sample rate: at 8000 Hz the ceiling is 3600. Rates under 3 make
        // Clamp throw.
        double f = Math.Clamp(_frequency, 1f, rate * 0.45f);
        double w = 2 * Math.PI * f / rate, cos = Math.Cos(w), alpha = Math.Sin(w) / (2 * Math.Max(0.05f, _q));
        double b0, b1, b2;
        switch (_kind)
        {
            case Kind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = (1 + cos) / 2; break;
            case Kind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = (1 - cos) / 2; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        // Dividing everything by a0 spares Process a division per sample.
        double a0 = 1 + alpha;
        _b0 = (float)(b0 / a0); _b1 = (float)(b1 / a0); _b2 = (float)(b2 / a0);
        _a1 = (float)(-2 * cos / a0); _a2 = (float)((1 - alpha) / a0);
    }
}
