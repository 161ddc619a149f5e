namespace Ridgeline.Engine;

/// <summary>Note numbers (60 is middle C, 69 is A at 440 Hz) and the scales the music generator uses.</summary>
public static class MusicalNote
{
    public const int MiddleC = 60;

    public static readonly int[] MajorScale = { 0, 2, 4, 5, 7, 9, 11 };
    public static readonly int[] MinorScale = { 0, 2, 3, 5, 7, 8, 10 };
    public static readonly int[] PentatonicScale = { 0, 2, 4, 7, 9 };

    /// <summary>The frequency in hertz of a note number in equal temperament.</summary>
    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>The note <paramref name="degree"/> steps up the scale from <paramref name="root"/> (negative goes down).</summary>
    public static int Degree(int root, int[] scale, int degree)
    {
        int n = scale.Length;
        int octave = (int)Math.Floor(degree / (double)n);
        int step = degree - octave * n;
        return root + octave * 12 + scale[step];
    }
}
