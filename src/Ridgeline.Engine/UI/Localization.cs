using Ridgeline.Engine;

namespace Ridgeline.Engine.UI;

/// <summary>
/// Text by key in the current language. A key missing from the current language shows the
/// <see cref="FallbackLanguage"/>'s text, or else the key itself, and is logged once.
/// Process-wide, like the rest of the game's static state; <see cref="Reset"/> clears it.
/// </summary>
public static class Localization
{
    private static readonly Dictionary<string, Dictionary<string, string>> Tables = new(StringComparer.Ordinal);
    private static readonly HashSet<(string Language, string Key)> Reported = new();
    private static readonly object Gate = new();
    private static string _language = "English";

    public static string FallbackLanguage { get; set; } = "English";

    /// <summary>The language texts are shown in.</summary>
    public static string Language
    {
        get { lock (Gate) return _language; }
        set
        {
            if (string.IsNullOrWhiteSpace(value))
            {
                Log.Warning($"Localization was given an empty language; keeping {Language}");
                return;
            }
            lock (Gate) _language = value;
        }
    }

    public static IReadOnlyCollection<string> Languages
    {
        get { lock (Gate) return Tables.Keys.ToArray(); }
    }

    /// <summary>Adds or replaces one text.</summary>
    public static void Set(string language, string key, string text)
    {
        lock (Gate) TableOf(language)[key] = text ?? "";
    }

    /// <summary>Adds or replaces the texts of a language.</summary>
    public static void AddTable(string language, IEnumerable<KeyValuePair<string, string>> entries)
    {
        lock (Gate)
        {
            var table = TableOf(language);
            foreach (var (key, text) in entries) table[key] = text ?? "";
        }
    }

    public static bool Has(string key)
    {
        lock (Gate) return Tables.TryGetValue(_language, out var t) && t.ContainsKey(key);
    }

    /// <summary>The key's text in the current language; see the class notes for missing keys.</summary>
    public static string Get(string key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        string language;
        bool firstMiss;
        string? fallback = null;
        lock (Gate)
        {
            language = _language;
            if (Tables.TryGetValue(language, out var table) && table.TryGetValue(key, out var text)) return text;
            if (Tables.TryGetValue(FallbackLanguage, out var fb) && fb.TryGetValue(key, out var fbText)) fallback = fbText;
            firstMiss = Reported.Add((language, key));
        }
        if (firstMiss)
            Log.Warning(fallback != null
                ? $"Localization: no {language} text for key '{key}'; showing the {FallbackLanguage} text"
                : $"Localization: no text for key '{key}' in {language}; showing the key");
        return fallback ?? key;
    }

    /// <summary>Drops every table and the missing-key record, and returns to English.</summary>
    [ResetsStaticState]
    public static void Reset()
    {
        lock (Gate)
        {
            Tables.Clear();
            Reported.Clear();
            _language = "English";
            FallbackLanguage = "English";
        }
    }

    private static Dictionary<string, string> TableOf(string language)
    {
        if (!Tables.TryGetValue(language, out var table)) Tables[language] = table = new Dictionary<string, string>(StringComparer.Ordinal);
        return table;
    }
}
