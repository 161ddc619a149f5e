/*
 * Reduces screenshots to a few numbers that tests can compare with limits. Of averages a
 * rectangle, while Where searches the whole picture for pixels matching a condition and returns
 * their count and centre.
 */
namespace Ridgeline.Window.Tests;

/// <summary>Simple measures of a region of a screenshot.</summary>
public sealed record PixelStats(double MeanR, double MeanG, double MeanB, double MeanLuminance, double LuminanceSpread, int DistinctColours, int BrightPixels)
{
    /// <summary>
    /// The rectangle is clipped to the picture, and one lying wholly outside gives all zeros.
    /// </summary>
    public static PixelStats Of(PngImage image, int x0, int y0, int w, int h)
    {
        var colours = new HashSet<int>();
        double r = 0, g = 0, b = 0, l = 0, l2 = 0;
        int n = 0, bright = 0;
        for (int y = Math.Max(0, y0); y < Math.Min(image.Height, y0 + h); y++)
            for (int x = Math.Max(0, x0); x < Math.Min(image.Width, x0 + w); x++)
            {
                var (pr, pg, pb) = image.Pixel(x, y);
                // The weights add up to 1, so luminance stays within 0 to 255.
                double lum = 0.299 * pr + 0.587 * pg + 0.114 * pb;
                r += pr; g += pg; b += pb; l += lum; l2 += lum * lum;
                if (lum > 200) bright++;
                // Only the top five bits of each channel count, so 200 and 207 are one colour and
                // slight noise does not inflate the total.
                colours.Add((pr >> 3) << 10 | (pg >> 3) << 5 | pb >> 3);
                n++;
            }
        if (n == 0) return new PixelStats(0, 0, 0, 0, 0, 0, 0);
        double mean = l / n;
        // The spread is the standard deviation: luminances 0 and 100 give √(5000 − 2500) = 50. Max
        // stops a tiny negative rounding error from becoming NaN.
        return new PixelStats(r / n, g / n, b / n, mean, Math.Sqrt(Math.Max(0, l2 / n - mean * mean)), colours.Count, bright);
    }

    /// <summary>How many pixels match, and where they are on average.</summary>
    public static (int Count, double MeanX, double MeanY) Where(PngImage image, Func<byte, byte, byte, bool> match)
    {
        long sx = 0, sy = 0;
        int n = 0;
        for (int y = 0; y < image.Height; y++)
            for (int x = 0; x < image.Width; x++)
            {
                var (r, g, b) = image.Pixel(x, y);
                if (!match(r, g, b)) continue;
                sx += x; sy += y; n++;
            }
        // With no match the centre is NaN, and comparisons with NaN are false, so range checks on
        // it fail.
        return n == 0 ? (0, double.NaN, double.NaN) : (n, sx / (double)n, sy / (double)n);
    }

    public override string ToString() => $"rgb {MeanR:0}/{MeanG:0}/{MeanB:0}, luminance {MeanLuminance:0} ± {LuminanceSpread:0}, {DistinctColours} colours, {BrightPixels} bright";
}
