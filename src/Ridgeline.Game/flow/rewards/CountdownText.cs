using System.Globalization;

namespace Ridgeline.Game.Flow.Rewards;

/// <summary>The countdown texts of the timer buttons.</summary>
public static class CountdownText
{
    /// <summary>"{0}:{1:D2}:{2:D2}" from the hours (0 to 23, whole days not shown), minutes and seconds.</summary>
    public static string HoursMinutesSeconds(TimeSpan remaining) =>
        string.Format(CultureInfo.InvariantCulture, "{0}:{1:D2}:{2:D2}", remaining.Hours, remaining.Minutes, remaining.Seconds);
}
