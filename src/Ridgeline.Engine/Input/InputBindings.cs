using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ridgeline.Engine;

/// <summary>
/// The player's bindings: one key and one pad control per <see cref="InputAction"/>, the stick
/// deadzone and the steering sensitivity. Kept in "bindings.json" in the data folder, written
/// atomically on every change; a missing or unreadable file gives the defaults (and is logged).
/// Besides the bound key, the arrow keys always drive and steer, Escape is always back, Enter always
/// confirms and Backspace always restarts, so a player can never bind themselves out of the menus.
/// </summary>
public sealed class InputBindings
{
    public const string FileName = "bindings.json";
    public const float DefaultDeadzone = 0.15f;
    public const float DefaultSensitivity = 1f;

    private readonly Dictionary<InputAction, Key> _keys = new();
    private readonly Dictionary<InputAction, PadBinding> _pad = new();
    private readonly string? _path;
    private float _deadzone = DefaultDeadzone;
    private float _sensitivity = DefaultSensitivity;

    public static readonly IReadOnlyDictionary<InputAction, Key> DefaultKeys = new Dictionary<InputAction, Key>
    {
        [InputAction.Throttle] = Key.W,
        [InputAction.Brake] = Key.S,
        [InputAction.SteerLeft] = Key.A,
        [InputAction.SteerRight] = Key.D,
        [InputAction.Handbrake] = Key.Space,
        [InputAction.Reset] = Key.F,
        [InputAction.Restart] = Key.R,
        [InputAction.Pause] = Key.P,
        [InputAction.Camera] = Key.C,
        [InputAction.Confirm] = Key.Enter,
        [InputAction.Back] = Key.Escape,
    };

    public static readonly IReadOnlyDictionary<InputAction, PadBinding> DefaultPad = new Dictionary<InputAction, PadBinding>
    {
        [InputAction.Throttle] = PadBinding.Of(GamepadAxis.RightTrigger, 1),
        [InputAction.Brake] = PadBinding.Of(GamepadAxis.LeftTrigger, 1),
        [InputAction.SteerLeft] = PadBinding.Of(GamepadAxis.LeftX, -1),
        [InputAction.SteerRight] = PadBinding.Of(GamepadAxis.LeftX, 1),
        [InputAction.Handbrake] = PadBinding.Of(GamepadButton.West),
        [InputAction.Reset] = PadBinding.Of(GamepadButton.North),
        [InputAction.Restart] = PadBinding.Of(GamepadButton.LeftShoulder),
        [InputAction.Pause] = PadBinding.Of(GamepadButton.Start),
        [InputAction.Camera] = PadBinding.Of(GamepadButton.RightShoulder),
        [InputAction.Confirm] = PadBinding.Of(GamepadButton.South),
        [InputAction.Back] = PadBinding.Of(GamepadButton.East),
    };

    /// <summary>Bindings kept in memory only (tests, a runtime without a data folder).</summary>
    public InputBindings() => ResetToDefaults(save: false);

    private InputBindings(string path)
    {
        _path = path;
        ResetToDefaults(save: false);
    }

    /// <summary>Reads the bindings of a data folder; defaults where the file is missing, unreadable or names nothing known.</summary>
    public static InputBindings Load(string dataFolder)
    {
        var bindings = new InputBindings(Path.Combine(dataFolder, FileName));
        bindings.Read();
        return bindings;
    }

    /// <summary>Raised after any change, so screens showing the bindings can refresh.</summary>
    public event Action? Changed;

    public float StickDeadzone
    {
        get => _deadzone;
        set { _deadzone = float.IsFinite(value) ? Math.Clamp(value, 0f, 0.6f) : DefaultDeadzone; Save(); }
    }

    /// <summary>Steering from the stick is multiplied by this (0.5 to 2) before it is clamped to full lock.</summary>
    public float SteeringSensitivity
    {
        get => _sensitivity;
        set { _sensitivity = float.IsFinite(value) ? Math.Clamp(value, 0.5f, 2f) : DefaultSensitivity; Save(); }
    }

    public Key KeyOf(InputAction action) => _keys.GetValueOrDefault(action, Key.None);

    public PadBinding PadOf(InputAction action) => _pad.GetValueOrDefault(action, PadBinding.None);

    public void SetKey(InputAction action, Key key)
    {
        _keys[action] = key;
        Save();
    }

    public void SetPad(InputAction action, PadBinding binding)
    {
        _pad[action] = binding;
        Save();
    }

    /// <summary>The other actions bound to the same key as this one (shown as a conflict).</summary>
    public IReadOnlyList<InputAction> KeyConflicts(InputAction action)
    {
        var key = KeyOf(action);
        if (key == Key.None) return Array.Empty<InputAction>();
        return _keys.Where(p => p.Key != action && p.Value == key).Select(p => p.Key).OrderBy(a => a).ToArray();
    }

    /// <summary>The other actions bound to the same pad control as this one.</summary>
    public IReadOnlyList<InputAction> PadConflicts(InputAction action)
    {
        var pad = PadOf(action);
        if (pad.IsNone) return Array.Empty<InputAction>();
        return _pad.Where(p => p.Key != action && p.Value == pad).Select(p => p.Key).OrderBy(a => a).ToArray();
    }

    public void ResetToDefaults() => ResetToDefaults(save: true);

    private void ResetToDefaults(bool save)
    {
        _keys.Clear();
        foreach (var (a, k) in DefaultKeys) _keys[a] = k;
        _pad.Clear();
        foreach (var (a, p) in DefaultPad) _pad[a] = p;
        _deadzone = DefaultDeadzone;
        _sensitivity = DefaultSensitivity;
        if (save) Save();
    }

    private void Read()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("not an object");
            if (root["keys"] is JsonObject keys)
                foreach (var (name, value) in keys)
                    if (Enum.TryParse<InputAction>(name, out var action) && Enum.TryParse<Key>(value?.GetValue<string>(), out var key)) _keys[action] = key;
            if (root["pad"] is JsonObject pad)
                foreach (var (name, value) in pad)
                    if (Enum.TryParse<InputAction>(name, out var action) && ParsePad(value?.GetValue<string>()) is { } binding) _pad[action] = binding;
            if (root["stickDeadzone"] is JsonValue dz && dz.TryGetValue(out float d) && float.IsFinite(d)) _deadzone = Math.Clamp(d, 0f, 0.6f);
            if (root["steeringSensitivity"] is JsonValue sv && sv.TryGetValue(out float s) && float.IsFinite(s)) _sensitivity = Math.Clamp(s, 0.5f, 2f);
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException or FormatException)
        {
            Log.Warning($"Bindings: {_path} could not be read ({ex.GetType().Name}); the default bindings apply.");
            ResetToDefaults(save: false);
        }
    }

    private void Save()
    {
        Changed?.Invoke();
        if (_path == null) return;
        var keys = new JsonObject();
        foreach (var (a, k) in _keys.OrderBy(p => p.Key)) keys[a.ToString()] = k.ToString();
        var pad = new JsonObject();
        foreach (var (a, p) in _pad.OrderBy(p => p.Key)) pad[a.ToString()] = FormatPad(p);
        var root = new JsonObject { ["keys"] = keys, ["pad"] = pad, ["stickDeadzone"] = _deadzone, ["steeringSensitivity"] = _sensitivity };
        string temp = _path + ".tmp";
        try
        {
            File.WriteAllText(temp, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temp, _path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Bindings: couldn't write {_path} ({ex.GetType().Name}: {ex.Message}); the change holds for this run only.");
        }
    }

    private static string FormatPad(PadBinding p) => p.Button is { } b ? "button:" + b
        : p.Axis is { } a ? $"axis:{a}:{(p.Sign < 0 ? "-" : "+")}" : "none";

    private static PadBinding? ParsePad(string? text)
    {
        if (text == null) return null;
        var parts = text.Split(':');
        if (parts[0] == "none") return PadBinding.None;
        if (parts.Length == 2 && parts[0] == "button" && Enum.TryParse<GamepadButton>(parts[1], out var b)) return PadBinding.Of(b);
        if (parts.Length == 3 && parts[0] == "axis" && Enum.TryParse<GamepadAxis>(parts[1], out var a)) return PadBinding.Of(a, parts[2] == "-" ? -1 : 1);
        return null;
    }
}
