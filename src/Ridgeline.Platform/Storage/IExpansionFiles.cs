namespace Ridgeline.Platform.Storage;

/// <summary>
/// The app store's expansion files (a main file and an optional patch file) as start-up needs them.
/// A real store package can stand behind this; <see cref="ExpansionFiles.Current"/> is the seam.
/// </summary>
public interface IExpansionFiles
{
    /// <summary>The folder expansion files live in, or null when storage is not available.</summary>
    string? GetExpansionFolder();

    /// <summary>The main expansion file's path if it exists in <paramref name="folder"/>, else null.</summary>
    string? GetMainFilePath(string? folder);

    /// <summary>The patch expansion file's path if it exists in <paramref name="folder"/>, else null.</summary>
    string? GetPatchFilePath(string? folder);

    /// <summary>Starts the store's download of the expansion files and returns at once.</summary>
    void FetchExpansionFiles();

    /// <summary>
    /// Why the expansion files can't be had, in words for the player, after the last call that failed;
    /// null while nothing stands in the way.
    /// </summary>
    string? Problem { get; }
}
