namespace Ridgeline.Engine;

/// <summary>A scene the game can load: its name, build index and the builder that fills it.</summary>
public sealed record SceneEntry(string Name, int BuildIndex, Action Build);

/// <summary>Maps scene names and build indices to scene builders.</summary>
public sealed class SceneCatalogue
{
    private readonly Dictionary<string, SceneEntry> _byName = new(StringComparer.Ordinal);
    private readonly SortedDictionary<int, SceneEntry> _byIndex = new();

    public IEnumerable<SceneEntry> Entries => _byIndex.Values;

    public void Register(string name, int buildIndex, Action build)
    {
        if (_byName.ContainsKey(name)) throw new InvalidOperationException($"scene '{name}' is registered twice");
        if (_byIndex.ContainsKey(buildIndex)) throw new InvalidOperationException($"build index {buildIndex} is taken by '{_byIndex[buildIndex].Name}'");
        var entry = new SceneEntry(name, buildIndex, build);
        _byName[name] = entry;
        _byIndex[buildIndex] = entry;
    }

    /// <summary>Registers with the next free build index.</summary>
    public void Register(string name, Action build) => Register(name, _byIndex.Count == 0 ? 0 : _byIndex.Keys.Max() + 1, build);

    public SceneEntry? Find(string name) => _byName.GetValueOrDefault(name);

    public SceneEntry? Find(int buildIndex) => _byIndex.GetValueOrDefault(buildIndex);

    public bool Contains(string name) => _byName.ContainsKey(name);
}
