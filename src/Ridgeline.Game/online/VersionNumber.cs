using System.Globalization;

namespace Ridgeline.Game.Online;

/// <summary>Version numbers as the update files and the app carry them: one 32-bit decimal integer, white space around it and a leading sign allowed.</summary>
public static class VersionNumber
{
    public static bool TryParse(string? text, out int value) =>
        int.TryParse(text ?? "", NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign,
            CultureInfo.InvariantCulture, out value);
}
