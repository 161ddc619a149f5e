using System.Numerics;

namespace Ridgeline.Engine.UI;

/// <summary>Measures one line of text at a font size (in the same unit as the size).</summary>
public interface ITextMeasurer
{
    Vector2 MeasureText(string text, float fontSize, bool bold);
}
