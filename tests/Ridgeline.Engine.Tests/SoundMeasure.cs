using System.Numerics;

namespace Ridgeline.Engine.Tests;

/// <summary>Measurements a sound engineer would take of a recording: level in windows, and the level of a frequency band.</summary>
public static class SoundMeasure
{
    /// <summary>The RMS level in dBFS (a full-scale sine reads -3) of each window of <paramref name="windowSeconds"/>.</summary>
    public static double[] WindowLevels(ReadOnlySpan<float> samples, int rate, float windowSeconds)
    {
        int w = Math.Max(1, (int)(windowSeconds * rate));
        var levels = new double[samples.Length / w];
        for (int k = 0; k < levels.Length; k++)
        {
            double sum = 0;
            for (int i = k * w; i < (k + 1) * w; i++) sum += samples[i] * (double)samples[i];
            levels[k] = Db(Math.Sqrt(sum / w));
        }
        return levels;
    }

    /// <summary>
    /// The RMS level in dBFS of the part of the signal between two frequencies (Hann-windowed spectrum
    /// of the first power-of-two samples).
    /// </summary>
    public static double BandLevel(ReadOnlySpan<float> samples, int rate, double fromHz, double toHz)
    {
        int n = 1;
        while (n * 2 <= samples.Length) n *= 2;
        var x = new Complex[n];
        double windowPower = 0;
        for (int i = 0; i < n; i++)
        {
            double w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n);
            windowPower += w * w;
            x[i] = samples[i] * w;
        }
        Fft(x);
        double power = 0;
        for (int k = 1; k < n / 2; k++)
        {
            double f = k * (double)rate / n;
            if (f >= fromHz && f < toHz) power += 2 * x[k].Magnitude * x[k].Magnitude;
        }
        return Db(Math.Sqrt(power / (n * windowPower)));
    }

    public static double Db(double rms) => 20 * Math.Log10(Math.Max(rms, 1e-12));

    private static void Fft(Complex[] a)
    {
        int n = a.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (a[i], a[j]) = (a[j], a[i]);
        }
        for (int len = 2; len <= n; len <<= 1)
        {
            var wl = Complex.FromPolarCoordinates(1, -2 * Math.PI / len);
            for (int i = 0; i < n; i += len)
            {
                var w = Complex.One;
                for (int j = 0; j < len / 2; j++)
                {
                    var u = a[i + j];
                    var v = a[i + j + len / 2] * w;
                    a[i + j] = u + v;
                    a[i + j + len / 2] = u - v;
                    w *= wl;
                }
            }
        }
    }
}
