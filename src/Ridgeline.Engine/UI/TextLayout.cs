namespace Ridgeline.Engine.UI;

/// <summary>Breaks text into lines: at line breaks always, and at spaces to fit a width when wrapping.</summary>
public static class TextLayout
{
    /// <summary>The lines of <paramref name="text"/>; a word wider than the width keeps a line of its own.</summary>
    public static List<string> Lines(string text, ITextMeasurer measurer, float fontSize, bool bold, float maxWidth)
    {
        var lines = new List<string>();
        foreach (var paragraph in (text ?? "").Replace("\r\n", "\n").Split('\n'))
        {
            if (!float.IsFinite(maxWidth) || measurer.MeasureText(paragraph, fontSize, bold).X <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measurer.MeasureText(candidate, fontSize, bold).X > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }

    /// <summary>The widest line of a set of lines.</summary>
    public static float Widest(IEnumerable<string> lines, ITextMeasurer measurer, float fontSize, bool bold)
    {
        float widest = 0;
        foreach (var line in lines) widest = Math.Max(widest, measurer.MeasureText(line, fontSize, bold).X);
        return widest;
    }
}
