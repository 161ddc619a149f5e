using Ridgeline.Engine;

namespace Ridgeline.Platform.Storage;

/// <summary>Where the game reaches the expansion files: the desktop stand-in unless something replaces it.</summary>
public static class ExpansionFiles
{
    private static IExpansionFiles? _current;

    /// <summary>The live expansion-file source; by default the data-folder one of the running game.</summary>
    public static IExpansionFiles Current
    {
        get => _current ??= new DataFolderExpansionFiles();
        set => _current = value;
    }

    /// <summary>Drops a replaced source so the default is used again (tests, a restarted runtime).</summary>
    [ResetsStaticState]
    public static void Reset() => _current = null;
}
