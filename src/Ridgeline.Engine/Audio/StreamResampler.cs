namespace Ridgeline.Engine;

/// <summary>
/// Turns a stream's samples into the output rate. The same rate passes through; twice the rate goes
/// through a windowed-sinc interpolation filter that keeps the images of the stream's spectrum (what
/// a plain linear step leaves as a faint sizzle above the stream's Nyquist limit) some 80 dB down;
/// any other ratio steps linearly. It keeps its state between buffers, so the joins are seamless.
/// </summary>
internal sealed class StreamResampler
{
    private const int TapsPerPhase = 64;
    private static readonly float[][] HalfbandPhases = BuildPhases(2, TapsPerPhase, cutoffHz: 10_000f, outputRate: 44_100f, beta: 8f);

    private readonly int _inRate;
    private readonly int _outRate;
    private readonly float[] _history = new float[TapsPerPhase];
    private int _historyAt;
    private double _linearPos;
    private float _linearLast;
    private float[] _pending = Array.Empty<float>();

    public StreamResampler(int inputRate, int outputRate)
    {
        _inRate = Math.Max(1, inputRate);
        _outRate = Math.Max(1, outputRate);
    }

    private bool PassThrough => _inRate == _outRate;
    private bool Doubling => _outRate == 2 * _inRate;

    /// <summary>How many input samples the next <paramref name="outputCount"/> output samples take.</summary>
    public int InputFor(int outputCount)
    {
        if (PassThrough) return outputCount;
        if (Doubling) return (outputCount + 1) / 2;
        double step = _inRate / (double)_outRate;
        return (int)Math.Floor(_linearPos + outputCount * step);
    }

    public void Process(ReadOnlySpan<float> input, Span<float> output)
    {
        if (PassThrough) { input[..Math.Min(input.Length, output.Length)].CopyTo(output); return; }
        if (Doubling) { Double(input, output); return; }
        Linear(input, output);
    }

    private void Double(ReadOnlySpan<float> input, Span<float> output)
    {
        int o = 0;
        foreach (float x in input)
        {
            _historyAt = (_historyAt + TapsPerPhase - 1) % TapsPerPhase;
            _history[_historyAt] = x;
            for (int phase = 0; phase < 2 && o < output.Length; phase++) output[o++] = Convolve(HalfbandPhases[phase]);
        }
        while (o < output.Length) output[o++] = 0f;
    }

    private float Convolve(float[] taps)
    {
        float sum = 0f;
        int at = _historyAt;
        for (int j = 0; j < taps.Length; j++)
        {
            sum += taps[j] * _history[at];
            if (++at == TapsPerPhase) at = 0;
        }
        return sum;
    }

    private void Linear(ReadOnlySpan<float> input, Span<float> output)
    {
        double step = _inRate / (double)_outRate;
        if (_pending.Length < input.Length + 1) _pending = new float[input.Length + 1];
        _pending[0] = _linearLast;
        input.CopyTo(_pending.AsSpan(1));
        double pos = _linearPos;
        for (int i = 0; i < output.Length; i++)
        {
            int i0 = (int)pos;
            float frac = (float)(pos - i0);
            float a = _pending[Math.Min(i0, input.Length)], b = _pending[Math.Min(i0 + 1, input.Length)];
            output[i] = a + (b - a) * frac;
            pos += step;
        }
        _linearPos = pos - input.Length;
        if (input.Length > 0) _linearLast = input[^1];
    }

    /// <summary>A Kaiser-windowed sinc low-pass split into its polyphase branches, with the interpolation gain.</summary>
    private static float[][] BuildPhases(int factor, int tapsPerPhase, float cutoffHz, float outputRate, float beta)
    {
        int n = factor * tapsPerPhase;
        double fc = cutoffHz / outputRate;
        double centre = (n - 1) / 2.0;
        var h = new double[n];
        for (int i = 0; i < n; i++)
        {
            double t = i - centre;
            double sinc = t == 0 ? 2 * fc : Math.Sin(2 * Math.PI * fc * t) / (Math.PI * t);
            double r = 2.0 * i / (n - 1) - 1.0;
            h[i] = sinc * Bessel0(beta * Math.Sqrt(Math.Max(0, 1 - r * r))) / Bessel0(beta) * factor;
        }
        var phases = new float[factor][];
        for (int p = 0; p < factor; p++)
        {
            phases[p] = new float[tapsPerPhase];
            for (int j = 0; j < tapsPerPhase; j++) phases[p][j] = (float)h[p + factor * j];
        }
        return phases;
    }

    private static double Bessel0(double x)
    {
        double sum = 1, term = 1, q = x * x / 4;
        for (int k = 1; k < 40; k++)
        {
            term *= q / (k * k);
            sum += term;
            if (term < 1e-12 * sum) break;
        }
        return sum;
    }
}
