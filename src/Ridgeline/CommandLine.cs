/*
 * Turns the argument list into a LaunchOptions in one left-to-right pass, throwing
 * CommandLineException at the first argument it cannot use. Parse pulls a flag's value through a
 * local function that also advances the loop, and passes number, pair and size text to the private
 * parsers. An argument that matches no case is looked up in ConfigKeys, checked and stored in
 * Settings. Rules that involve two flags run after the loop, so they hold in whichever order the
 * flags came.
 */
using System.Globalization;
using Ridgeline.Engine;

namespace Ridgeline;

/// <summary>
/// Reads the app's flags. Any other <c>--key value</c> must name a declared configuration key
/// (<see cref="ConfigKeys"/>) and is kept as a setting; anything else is refused with the nearest known name.
/// </summary>
public static class CommandLine
{
    /// <summary>
    /// KnownFlags is extracted from this text by a regex, so a flag missing here is never suggested
    /// for a typo. Dotted names such as --net.offline and the capitalised --KEY do not match it.
    /// </summary>
    public const string Usage = """
        Ridgeline - offroad driving

        Usage: Ridgeline [options]

          --data-dir DIR          where prefs.json, ridgeline.log and screenshots/ live
                                  (default: $XDG_DATA_HOME/Ridgeline or ~/.local/share/Ridgeline)
          --headless              run without a window, frames as fast as possible
          --frame-time S          simulated frame time of a headless run (default 0.016667)
          --frames N              exit after N frames
          --screenshot FILE       write the last frame as a PNG (windowed only)
          --scene NAME            open this scene instead of build index 0
          --pref-int KEY=N        write a preference before the first scene starts
          --pref-float KEY=X
          --pref-string KEY=TEXT
          --windowed WxH          window size (default 1280x720)
          --fullscreen            start in fullscreen
          --quality N             start at renderer quality level N (0 Standard, 1 Low, 2 Reduced, 3 Medium, 4 High)
          --autopilot             the game's own driver drives the player's vehicle in every
                                  level with a course, with AUTOPILOT on the HUD
          --script FILE           play a file of input commands (wait, frames, click, key, hold,
                                  screenshot, expect-scene, expect-pref); exits 0 when it ends,
                                  3 with the line's number when an expect fails
          --bench [NAME]          run the benchmark table (or the cases whose name contains NAME)
          --bench-json FILE       with --bench: also write one JSON object per case to FILE
          --verbose               show the engine log's information lines on the console
                                  (without it only warnings and errors; the log file keeps all)
          --help                  show this text
          --set KEY=VALUE         a configuration value (also --offline: no internet)
          --KEY VALUE             a declared configuration key (e.g. --net.timeoutSeconds 5)
          --net.offline true      no network: no update notice, reports or promotion downloads
          --online.mode remote --online.host URL
                                  use a deployment of the online services instead of the game's own

        Keys: F11 fullscreen, F12 screenshot into <data>/screenshots/.
        """;

    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        // The whole line is kept because GameSession hands it to the configuration, which is how
        // --offline and --set take effect.
        var o = new LaunchOptions { Arguments = args.ToArray() };
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Takes the next argument even if it starts with dashes, and moves i past it so the
            // loop does not read the value as a flag.
            string Value()
            {
                if (i + 1 >= args.Count) throw new CommandLineException($"{arg} needs a value");
                return args[++i];
            }
            switch (arg)
            {
                case "--help" or "-h" or "-?": o.ShowHelp = true; break;
                case "--headless": o.Headless = true; break;
                case "--offline": break; // read by the configuration with the rest of the arguments
                case "--set": CheckSetting(arg, Value()); break; // key=value for the configuration, read there
                case "--fullscreen": o.Fullscreen = true; break;
                case "--autopilot": o.Autopilot = true; break;
                case "--verbose": o.Verbose = true; break;
                case "--bench-json": o.BenchJsonPath = Value(); break;
                case "--data-dir": o.DataDir = Value(); break;
                case "--scene": o.SceneName = Value(); break;
                case "--script": o.ScriptPath = Value(); break;
                case "--screenshot": o.ScreenshotPath = Value(); break;
                case "--frames":
                    o.Frames = ParseInt(arg, Value());
                    if (o.Frames < 1) throw new CommandLineException("--frames must be at least 1");
                    break;
                case "--frame-time":
                    o.FrameTime = ParseFloat(arg, Value());
                    if (!(o.FrameTime > 0f && o.FrameTime <= 1f)) throw new CommandLineException("--frame-time must be above 0 and at most 1 second");
                    // Tells an explicitly given frame time from the property's default of 1/60.
                    o.FrameTimeGiven = true;
                    break;
                case "--windowed":
                    (o.WindowWidth, o.WindowHeight) = ParseSize(Value());
                    break;
                case "--quality":
                    o.Quality = ParseInt(arg, Value());
                    // The upper bound follows the level table: with five levels, 4 passes and 5 is
                    // refused.
                    if (o.Quality < 0 || o.Quality >= QualitySettings.Levels.Count)
                        throw new CommandLineException($"--quality must be 0 to {QualitySettings.Levels.Count - 1}");
                    break;
                case "--bench":
                    o.Bench = true;
                    // The filter is optional, so the next argument is taken only if it does not
                    // start with two dashes: "--bench --verbose" leaves BenchFilter null.
                    if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) o.BenchFilter = args[++i];
                    break;
                case "--pref-int":
                {
                    // Repeating the flag adds another entry, and the session writes the entries in
                    // the order given.
                    var (key, text) = SplitPair(arg, Value());
                    o.PrefInts.Add((key, ParseInt(arg, text)));
                    break;
                }
                case "--pref-float":
                {
                    var (key, text) = SplitPair(arg, Value());
                    o.PrefFloats.Add((key, ParseFloat(arg, text)));
                    break;
                }
                case "--pref-string":
                    o.PrefStrings.Add(SplitPair(arg, Value()));
                    break;
                default:
                    // Bare words, unknown single-dash flags and a lone "--" stop here, so the
                    // slice below always yields a non-empty name.
                    if (!arg.StartsWith("--", StringComparison.Ordinal) || arg.Length == 2)
                        throw new CommandLineException($"unexpected argument '{arg}' (see --help)");
                    // The joined form, with KEY=VALUE attached to the flag by an equals sign. It
                    // must be caught before the general path, which would take the flag's own name
                    // for a configuration key.
                    if (arg.StartsWith(AppConfig.SetFlag + "=", StringComparison.Ordinal))
                    {
                        CheckSetting(AppConfig.SetFlag, arg[(AppConfig.SetFlag.Length + 1)..]);
                        break;
                    }
                    string name = arg[2..];
                    int eq = name.IndexOf('=');
                    // "--net.timeoutSeconds=5" gives the key net.timeoutSeconds. With no equals
                    // sign, or one right after the dashes, the whole name is looked up.
                    string settingKey = eq > 0 ? name[..eq] : name;
                    if (ConfigKeys.Find(settingKey) == null) throw UnknownFlag("--" + settingKey);
                    // An attached value wins, even an empty one; otherwise the next argument is
                    // used unless it starts with two dashes, and failing that the key counts as a
                    // switch set to "true".
                    string value;
                    if (eq > 0) value = name[(eq + 1)..];
                    else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                    else value = "true";
                    if (ConfigKeys.Problem(settingKey, value) is string problem) throw new CommandLineException($"--{settingKey}: {problem}");
                    // The last of repeated keys wins. GameSession.Create lays these over the
                    // configuration it has loaded.
                    o.Settings[settingKey] = value;
                    break;
            }
        }
        if (o.Headless && o.ScreenshotPath != null)
            throw new CommandLineException("--screenshot needs a window; a --headless run cannot write one");
        // Testing the width alone is enough, since --windowed sets both dimensions together.
        if (o.Headless && (o.WindowWidth != null || o.Fullscreen))
            throw new CommandLineException("--windowed and --fullscreen need a window; they cannot be combined with --headless");
        return o;
    }

    /// <summary>The flags <see cref="Usage"/> lists: the names a mistyped flag is compared with.</summary>
    public static IReadOnlyList<string> KnownFlags { get; } = System.Text.RegularExpressions.Regex
        .Matches(Usage, @"(?<![\w-])--[a-z][a-z0-9-]*(?![\w.])")
        .Select(m => m.Value)
        .Distinct(StringComparer.Ordinal)
        .ToArray();

    /// <summary>
    /// Returns the exception instead of throwing it, so the throw stays visible in Parse.
    /// </summary>
    private static CommandLineException UnknownFlag(string flag)
    {
        // Configuration keys get the dashes added so they compare like for like with the typed
        // flag; pattern keys are not offered.
        var names = KnownFlags.Concat(ConfigKeys.All.Where(k => !k.IsPattern).Select(k => "--" + k.Name));
        string? nearest = NearestName.Find(flag, names);
        string hint = nearest != null ? $"did you mean {nearest}?" : "see --help";
        return new CommandLineException($"unknown flag '{flag}': it is neither a flag nor a configuration key ({hint})");
    }

    /// <summary>
    /// Only validates and stores nothing: the setting itself reaches the configuration through
    /// Arguments.
    /// </summary>
    private static void CheckSetting(string flag, string pair)
    {
        var (key, value) = SplitPair(flag, pair);
        if (ConfigKeys.Find(key) == null)
        {
            // Here the key was typed without dashes, so it is compared with bare key names.
            string? nearest = NearestName.Find(key, ConfigKeys.All.Where(k => !k.IsPattern).Select(k => k.Name));
            throw new CommandLineException($"{flag}: '{key}' is not a configuration key ({(nearest != null ? $"did you mean {nearest}?" : "see --help")})");
        }
        if (ConfigKeys.Problem(key, value) is string problem) throw new CommandLineException($"{flag}: {problem}");
    }

    /// <summary>
    /// Accepts a sign and surrounding spaces, but refuses "1.5" and values beyond int. Callers
    /// check their own ranges.
    /// </summary>
    private static int ParseInt(string flag, string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)
            ? v : throw new CommandLineException($"{flag}: '{text}' is not a whole number");

    /// <summary>
    /// The decimal separator is a dot in every locale, so "0,5" is refused. The finite test also
    /// rejects NaN, infinity and overflow such as "1e99".
    /// </summary>
    private static float ParseFloat(string flag, string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float v) && float.IsFinite(v)
            ? v : throw new CommandLineException($"{flag}: '{text}' is not a number");

    /// <summary>
    /// Splits at the first equals sign, so "name=a=b" gives the value "a=b" and "name=" an empty
    /// one. A missing key is refused.
    /// </summary>
    private static (string Key, string Value) SplitPair(string flag, string text)
    {
        int eq = text.IndexOf('=');
        if (eq <= 0) throw new CommandLineException($"{flag} expects KEY=VALUE, got '{text}'");
        return (text[..eq], text[(eq + 1)..]);
    }

    private static (int, int) ParseSize(string text)
    {
        // Lowercasing lets "1280X720" through. Each part must be digits only, with width 320 to
        // 16384 and height 200 to 16384 inclusive.
        var parts = text.ToLowerInvariant().Split('x');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)
            && w is >= 320 and <= 16384 && h is >= 200 and <= 16384)
            return (w, h);
        throw new CommandLineException($"--windowed expects WIDTHxHEIGHT (at least 320x200), got '{text}'");
    }
}
