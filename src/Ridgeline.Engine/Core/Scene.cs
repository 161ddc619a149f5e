namespace Ridgeline.Engine;

/// <summary>A loaded scene: its name and build index as the catalogue lists them.</summary>
public sealed class Scene
{
    public static readonly Scene None = new("", -1);
    public static readonly Scene Survivors = new("DontDestroyOnLoad", -1);

    public Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }
    public int BuildIndex { get; }

    public override string ToString() => Name;
}
