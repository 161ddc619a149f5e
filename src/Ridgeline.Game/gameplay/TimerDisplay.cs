using System.Globalization;

namespace Ridgeline.Game.Gameplay;

/// <summary>The level timer's label: the seconds left plus one, as minutes and seconds "mm:ss".</summary>
public static class TimerDisplay
{
    /// <summary>59.5 seconds left read 01:00; 0.4 seconds left read 00:01; 0 reads 00:01 as well.</summary>
    public static string Format(float timeToDisplay)
    {
        timeToDisplay += 1f;
        float minutes = MathF.Floor(timeToDisplay / 60f);
        float seconds = MathF.Floor(timeToDisplay % 60f);
        return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", minutes, seconds);
    }
}
