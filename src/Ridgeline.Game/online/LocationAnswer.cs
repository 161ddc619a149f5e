namespace Ridgeline.Game.Online;

/// <summary>
/// The location service's answer in line format: a status line, the country name, the country code,
/// then anything else. Only an answer whose status is "success", whose name is plain text of at most
/// <see cref="MaxCountryLength"/> characters and whose code is two letters is taken.
/// </summary>
public sealed record LocationAnswer(string Country, string Code)
{
    public const int MaxCountryLength = 64;

    /// <summary>The country of <paramref name="text"/>, or null with the reason in <paramref name="why"/>.</summary>
    public static LocationAnswer? TryParse(string? text, out string why)
    {
        var pieces = (text ?? "").Split(new[] { '\r', '\n' }, StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length < 3)
        {
            why = $"it has {pieces.Length} non-empty lines, not at least 3";
            return null;
        }
        if (pieces[0].Trim() != "success")
        {
            why = "its status is not success";
            return null;
        }
        string country = pieces[1].Trim(), code = pieces[2].Trim();
        if (country.Length is 0 or > MaxCountryLength || country.Any(char.IsControl))
        {
            why = "its country name is not a short plain text";
            return null;
        }
        if (code.Length != 2 || !code.All(char.IsAsciiLetter))
        {
            why = "its country code is not two letters";
            return null;
        }
        why = "";
        return new LocationAnswer(country, code);
    }
}
