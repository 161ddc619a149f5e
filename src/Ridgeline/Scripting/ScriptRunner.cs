using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> against a running game, one step at the start of each frame.
/// When the last command is done it asks the game to quit (exit code 0); a failed expect, or a click
/// that finds no button, stops the run with a message that names the line (exit code 3).
/// </summary>
public sealed class ScriptRunner
{
    public const int FailedExitCode = 3;

    /// <summary>Frames a click waits for its button to show up (a scene still loading, a panel fading in).</summary>
    public const int ClickWaitFrames = 300;

    private readonly InputScript _script;
    private readonly Runtime _runtime;
    private readonly ScriptInputSource _input;
    private readonly Action<string>? _screenshot;
    private int _index;
    private bool _started;
    private float _until;
    private int _frames;
    private int _phase;

    /// <param name="screenshot">Writes the next frame to a file; null in a headless run.</param>
    public ScriptRunner(InputScript script, Runtime runtime, Action<string>? screenshot)
    {
        _script = script;
        _runtime = runtime;
        _screenshot = screenshot;
        _input = new ScriptInputSource(runtime.Input.Source);
        _input.BeforePoll = Step;
        runtime.Input.Source = _input;
        Log.Info($"Script {script.File}: {script.Commands.Count} commands.");
    }

    public bool Finished { get; private set; }
    public string? Failure { get; private set; }
    public int ExitCode => Failure == null ? 0 : FailedExitCode;

    private ScriptCommand Current => _script.Commands[_index];

    private void Step()
    {
        while (!Finished && Failure == null)
        {
            if (_index >= _script.Commands.Count)
            {
                Finished = true;
                Log.Info($"Script {_script.File} finished.");
                _runtime.RequestQuit();
                return;
            }
            if (!_started)
            {
                _started = true;
                _phase = 0;
                Begin(Current);
            }
            if (Failure != null || !Done(Current)) return;
            _index++;
            _started = false;
        }
    }

    private void Begin(ScriptCommand c)
    {
        float now = _runtime.Clock.Time;
        switch (c.Verb)
        {
            case "wait": _until = now + c.Seconds; break;
            case "frames": _frames = c.Count; break;
            case "click": _frames = ClickWaitFrames; break;
            case "key": _input.KeysHeld.Add(c.Key); break;
            case "hold":
                _input.KeysHeld.Add(c.Key);
                _until = now + c.Seconds;
                break;
            case "screenshot":
                if (_screenshot == null) Log.Warning($"{Where(c)}: no window in a headless run; screenshot '{c.Name}' is skipped.");
                else _screenshot(Path.GetFullPath(c.Name));
                break;
            case "expect-scene":
                string scene = _runtime.Scenes.ActiveScene.Name;
                if (scene != c.Name) Fail(c, $"expected scene '{c.Name}', the running scene is '{scene}'");
                break;
            case "expect-pref":
                string? stored = StoredText(_runtime.Prefs, c.Name, out bool matches, c.Value);
                if (!matches) Fail(c, stored == null ? $"preference '{c.Name}' is not set (expected '{c.Value}')" : $"preference '{c.Name}' is '{stored}', expected '{c.Value}'");
                break;
        }
    }

    /// <summary>True once the command has had its effect; called once a frame until then.</summary>
    private bool Done(ScriptCommand c)
    {
        switch (c.Verb)
        {
            case "wait": return _runtime.Clock.Time >= _until;
            case "frames": return _frames-- <= 0;
            case "hold":
                if (_runtime.Clock.Time < _until) return false;
                _input.KeysHeld.Remove(c.Key);
                return true;
            case "key":
                // Held through one frame, released on the next.
                if (_phase++ == 0) return false;
                _input.KeysHeld.Remove(c.Key);
                return true;
            case "click": return StepClick(c);
            case "screenshot": return _phase++ > 0;
            default: return true;
        }
    }

    private bool StepClick(ScriptCommand c)
    {
        switch (_phase)
        {
            case 0:
                var button = FindButton(c.Name, out bool covered);
                if (button == null)
                {
                    if (_frames-- > 0) return false;
                    Fail(c, covered
                        ? $"the button named or labelled '{c.Name}' is covered by another element"
                        : $"no interactable button is named or labelled '{c.Name}'");
                    return false;
                }
                _input.Pointer = _runtime.Ui.WindowCenterOf(button);
                _phase = 1;
                return false;
            case 1:
                _input.MouseHeld.Add(MouseButton.Left);
                _phase = 2;
                return false;
            default:
                _input.MouseHeld.Remove(MouseButton.Left);
                if (_phase++ == 2) return false;
                _input.Pointer = null;
                return true;
        }
    }

    /// <summary>
    /// The top-most interactable button of that object name or label text that the pointer reaches
    /// at its centre (one under an open window does not count); <paramref name="covered"/> tells
    /// whether such a button exists but something lies over it.
    /// </summary>
    private Button? FindButton(string name, out bool covered)
    {
        Button? best = null;
        covered = false;
        var ui = _runtime.Ui;
        foreach (var canvas in ui.Canvases)
        {
            if (!canvas.IsActiveAndEnabled) continue;
            foreach (var button in canvas.GetComponentsInChildren<Button>())
            {
                if (!button.IsInteractableNow) continue;
                if (button.Name != name && button.Label?.DisplayText != name) continue;
                var hit = ui.ElementAt(ui.WindowCenterOf(button));
                if (hit != null && Reaches(hit, button)) best = button;
                else covered = true;
            }
        }
        return best;
    }

    /// <summary>A click landing on <paramref name="hit"/> goes to the button: it is the button or lies inside it, with no other control between.</summary>
    private static bool Reaches(UiElement hit, Button button)
    {
        for (var t = hit.Transform; t != null; t = t.Parent)
        {
            if (t == button.Transform) return true;
            if (t.GameObject.GetComponent<Selectable>() is { Enabled: true }) return false;
        }
        return false;
    }

    /// <summary>The stored text of a preference, and whether it equals <paramref name="expected"/> in the stored type; null when unset.</summary>
    public static string? StoredText(PreferenceStore prefs, string key, out bool matches, string expected)
    {
        matches = false;
        if (!prefs.HasKey(key)) return null;
        if (prefs.GetInt(key, int.MinValue) == prefs.GetInt(key, int.MaxValue))
        {
            int value = prefs.GetInt(key);
            matches = int.TryParse(expected, NumberStyles.Integer, CultureInfo.InvariantCulture, out int e) && e == value;
            return value.ToString(CultureInfo.InvariantCulture);
        }
        if (!float.IsNaN(prefs.GetFloat(key, float.NaN)))
        {
            float value = prefs.GetFloat(key);
            matches = float.TryParse(expected, NumberStyles.Float, CultureInfo.InvariantCulture, out float e) && MathF.Abs(e - value) <= 1e-4f * Math.Max(1f, MathF.Abs(value));
            return value.ToString("R", CultureInfo.InvariantCulture);
        }
        string text = prefs.GetString(key);
        matches = text == expected;
        return text;
    }

    private string Where(ScriptCommand c) => $"{_script.File}:{c.Line}";

    private void Fail(ScriptCommand c, string why)
    {
        Failure = $"{Where(c)}: {why} (in '{c.Text}')";
        Log.Error("Script failed: " + Failure);
        _input.KeysHeld.Clear();
        _input.MouseHeld.Clear();
        _input.Pointer = null;
        _runtime.RequestQuit();
    }
}
