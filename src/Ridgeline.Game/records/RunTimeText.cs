using System.Globalization;

namespace Ridgeline.Game.Records;

/// <summary>How run times and gate splits read on the HUD, the panels and the level tiles.</summary>
public static class RunTimeText
{
    /// <summary>"0:48.27", "12:03.50": minutes, seconds and hundredths.</summary>
    public static string Time(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) seconds = 0f;
        int hundredths = (int)MathF.Round(seconds * 100f);
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}.{2:00}", hundredths / 6000, hundredths / 100 % 60, hundredths % 100);
    }

    /// <summary>"+1.24" behind the best run, "-0.80" ahead of it, "±0.00" level with it.</summary>
    public static string Split(float delta)
    {
        float rounded = MathF.Round(delta, 2);
        if (rounded == 0f) return "±0.00";
        return (rounded > 0f ? "+" : "-") + Math.Abs(rounded).ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>The split with an arrow that says the same as its colour: up (slower) or down (faster).</summary>
    public static string SplitWithArrow(float delta)
    {
        float rounded = MathF.Round(delta, 2);
        string arrow = rounded > 0f ? " ▲ slower" : rounded < 0f ? " ▼ faster" : " = level";
        return Split(delta) + arrow;
    }
}
