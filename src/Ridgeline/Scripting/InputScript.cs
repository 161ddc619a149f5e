using System.Globalization;
using Ridgeline.Engine;

namespace Ridgeline.Scripting;

/// <summary>
/// A text file of commands, one a line, that plays against the running game. Blank lines and lines
/// starting with '#' are skipped. Commands:
///   wait S              let S seconds of game time pass
///   frames N            let N frames pass
///   click NAME          click the top-most interactable button whose object name or label text is NAME
///   key KEY             press and release a key (W, Space, Enter, Escape, Up, F5, ...)
///   hold KEY S          hold a key for S seconds of game time
///   screenshot FILE     write the next frame as a PNG (windowed runs; a headless run notes it and goes on)
///   expect-scene NAME   the running scene is NAME
///   expect-pref KEY V   the preference KEY holds V
/// </summary>
public sealed class InputScript
{
    public static readonly IReadOnlyList<string> Verbs = new[] { "wait", "frames", "click", "key", "hold", "screenshot", "expect-scene", "expect-pref" };

    private InputScript(string file, IReadOnlyList<ScriptCommand> commands)
    {
        File = file;
        Commands = commands;
    }

    public string File { get; }
    public IReadOnlyList<ScriptCommand> Commands { get; }

    public static InputScript Load(string path)
    {
        string[] lines;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new ScriptException($"script '{path}' does not exist");
            if (info.Length > 1_000_000) throw new ScriptException($"script '{path}' is larger than 1 MB");
            lines = System.IO.File.ReadAllLines(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new ScriptException($"script '{path}' cannot be read: {ex.Message}");
        }
        return Parse(Path.GetFileName(path), lines);
    }

    public static InputScript Parse(string file, IReadOnlyList<string> lines)
    {
        var commands = new List<ScriptCommand>();
        for (int i = 0; i < lines.Count; i++)
        {
            string text = lines[i].Trim();
            if (text.Length == 0 || text.StartsWith('#')) continue;
            commands.Add(ParseLine(file, i + 1, text));
        }
        return new InputScript(file, commands);
    }

    private static ScriptCommand ParseLine(string file, int line, string text)
    {
        int space = text.IndexOfAny(new[] { ' ', '\t' });
        string verb = space < 0 ? text : text[..space];
        string rest = space < 0 ? "" : text[(space + 1)..].Trim();
        ScriptException Bad(string why) => new($"{file}:{line}: {why} (in '{text}')");
        string[] words = rest.Length == 0 ? Array.Empty<string>() : rest.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);

        float Seconds(string word)
        {
            if (!float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out float s) || !float.IsFinite(s) || s < 0f || s > 86400f)
                throw Bad($"'{word}' is not a number of seconds");
            return s;
        }

        Key KeyOf(string word)
        {
            string name = word.ToLowerInvariant() switch
            {
                "esc" => nameof(Key.Escape),
                "return" => nameof(Key.Enter),
                "shift" => nameof(Key.LeftShift),
                "ctrl" or "control" => nameof(Key.LeftControl),
                _ when word.Length == 1 && char.IsAsciiDigit(word[0]) => "Digit" + word,
                _ => word,
            };
            if (Enum.TryParse(name, ignoreCase: true, out Key key) && key != Key.None && !int.TryParse(name, out _)) return key;
            throw Bad($"'{word}' is not a key");
        }

        void Need(int count, string usage)
        {
            if (words.Length != count) throw Bad($"{verb} expects {usage}");
        }

        switch (verb)
        {
            case "wait":
                Need(1, "a number of seconds");
                return new ScriptCommand(line, verb, text) { Seconds = Seconds(words[0]) };
            case "frames":
                Need(1, "a number of frames");
                if (!int.TryParse(words[0], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1)
                    throw Bad($"'{words[0]}' is not a number of frames (1 or more)");
                return new ScriptCommand(line, verb, text) { Count = n };
            case "click":
                if (rest.Length == 0) throw Bad("click expects a button's object name or label text");
                return new ScriptCommand(line, verb, text) { Name = rest };
            case "key":
                Need(1, "a key");
                return new ScriptCommand(line, verb, text) { Key = KeyOf(words[0]) };
            case "hold":
                Need(2, "a key and a number of seconds");
                return new ScriptCommand(line, verb, text) { Key = KeyOf(words[0]), Seconds = Seconds(words[1]) };
            case "screenshot":
                if (rest.Length == 0) throw Bad("screenshot expects a file name");
                return new ScriptCommand(line, verb, text) { Name = rest };
            case "expect-scene":
                if (rest.Length == 0) throw Bad("expect-scene expects a scene name");
                return new ScriptCommand(line, verb, text) { Name = rest };
            case "expect-pref":
                if (words.Length < 2) throw Bad("expect-pref expects a key and a value");
                return new ScriptCommand(line, verb, text) { Name = words[0], Value = rest[words[0].Length..].Trim() };
            default:
                throw Bad($"unknown command '{verb}' (commands: {string.Join(", ", Verbs)})");
        }
    }
}
