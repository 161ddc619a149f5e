using System.Globalization;
using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>
/// The measurer of headless runs: about 0.55 em per character (0.6 bold), one em high. The window
/// backend replaces it with its font's real metrics.
/// </summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float EmPerCharacter = 0.55f;
    public const float BoldEmPerCharacter = 0.6f;

    public static readonly ApproximateTextMeasurer Instance = new();

    public Vector2 MeasureText(string text, float fontSize, bool bold)
    {
        int chars = new StringInfo(text ?? "").LengthInTextElements;
        return new Vector2(chars * fontSize * (bold ? BoldEmPerCharacter : EmPerCharacter), fontSize);
    }
}
