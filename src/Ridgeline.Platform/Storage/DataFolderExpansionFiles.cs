using System.Globalization;
using System.Text;
using Ridgeline.Engine;

namespace Ridgeline.Platform.Storage;

/// <summary>
/// The desktop's expansion files: files in an "expansion" folder inside the game's data folder, named
/// "main.VERSION.PACKAGE.obb" and "patch.VERSION.PACKAGE.obb" as the store names them. Fetching writes
/// the main file the way the store's download would leave it, so a first run is never stuck waiting;
/// it never deletes or overwrites a file that is already there. What stands in the way of its own
/// files (a file where the folder belongs, a folder where the main file belongs) is moved aside under
/// a name of its own, with a log line; what it cannot repair is said in <see cref="Problem"/>.
/// </summary>
public sealed class DataFolderExpansionFiles : IExpansionFiles
{
    public const string FolderName = "expansion";

    private readonly Func<string?> _dataFolder;

    /// <param name="dataFolder">The data folder; by default the running game's (none in an in-memory run).</param>
    /// <param name="packageId">The app's package identifier, part of the file names.</param>
    /// <param name="versionCode">The app's version code, part of the file names.</param>
    public DataFolderExpansionFiles(Func<string?>? dataFolder = null, string packageId = "com.ridgeline.offroad", int versionCode = 1)
    {
        _dataFolder = dataFolder ?? (() => Runtime.HasCurrent ? Runtime.Current.DataFolder : null);
        PackageId = packageId;
        VersionCode = versionCode;
    }

    public string PackageId { get; }
    public int VersionCode { get; }

    /// <summary>Whether a fetch completes the download (true as on a player's machine; tests turn it off to poll).</summary>
    public bool FetchCompletesDownload { get; set; } = true;

    /// <summary>How many fetches were requested.</summary>
    public int FetchCount { get; private set; }

    public string MainFileName => FileName("main");
    public string PatchFileName => FileName("patch");

    private string FileName(string kind) =>
        string.Create(CultureInfo.InvariantCulture, $"{kind}.{VersionCode}.{PackageId}.obb");

    public string? GetExpansionFolder()
    {
        string? data = _dataFolder();
        if (string.IsNullOrEmpty(data))
        {
            Log.Warning("Expansion files: the game has no data folder, so there is no expansion folder.");
            return null;
        }
        string folder = Path.Combine(data, FolderName);
        try
        {
            if (File.Exists(folder)) MoveAside(folder, isFolder: false);
            Directory.CreateDirectory(folder);
            // A folder that can't be listed can't be checked for the files either.
            _ = Directory.EnumerateFileSystemEntries(folder).Any();
            _folderProblem = null;
            return folder;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Expansion files: the folder {folder} can't be used ({ex.Message}).");
            _folderProblem = $"Ridgeline can't use its game data folder {folder} ({PlayerReason(ex)}). Check that the disk has room and that you may write there, then start the game again.";
            return null;
        }
    }

    public string? Problem => _folderProblem ?? _fetchProblem;

    private string? _folderProblem;
    private string? _fetchProblem;

    /// <summary>The cause in a player's words, without the file names a system message repeats.</summary>
    private static string PlayerReason(Exception ex)
    {
        string message = ex.Message;
        if (ex is UnauthorizedAccessException || message.Contains("Permission denied", StringComparison.OrdinalIgnoreCase)) return "you may not write there";
        if (message.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase)) return "the disk is read-only";
        if (message.Contains("No space left", StringComparison.OrdinalIgnoreCase)) return "the disk is full";
        if (ex is DirectoryNotFoundException) return "a part of that path is missing or is not a folder";
        if (message.Contains("Not a directory", StringComparison.OrdinalIgnoreCase) || message.Contains("exists", StringComparison.OrdinalIgnoreCase))
            return "a file is in the way";
        int quoted = message.IndexOf(" : '", StringComparison.Ordinal);
        return (quoted > 0 ? message[..quoted] : message).TrimEnd('.');
    }

    /// <summary>Moves something of ours that is in the way to "NAME.blocked-N", never over an older one.</summary>
    private static void MoveAside(string path, bool isFolder)
    {
        string aside;
        int n = 1;
        do aside = string.Create(CultureInfo.InvariantCulture, $"{path}.blocked-{n++}");
        while (File.Exists(aside) || Directory.Exists(aside));
        if (isFolder) Directory.Move(path, aside);
        else File.Move(path, aside);
        Log.Warning($"Expansion files: {(isFolder ? "a folder" : "a file")} stood where {Path.GetFileName(path)} belongs; it was kept as {Path.GetFileName(aside)}.");
    }

    public string? GetMainFilePath(string? folder) => Existing(folder, MainFileName);

    public string? GetPatchFilePath(string? folder) => Existing(folder, PatchFileName);

    private static string? Existing(string? folder, string name)
    {
        if (string.IsNullOrEmpty(folder)) return null;
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    public void FetchExpansionFiles()
    {
        FetchCount++;
        string? folder = GetExpansionFolder();
        if (folder == null || !FetchCompletesDownload) return;
        string path = Path.Combine(folder, MainFileName);
        if (File.Exists(path)) return;
        try
        {
            if (Directory.Exists(path)) MoveAside(path, isFolder: true);
            // The download lands whole: write aside, then move into place, so a poll never sees half a file.
            string temp = path + ".download";
            if (Directory.Exists(temp)) MoveAside(temp, isFolder: true);
            File.WriteAllText(temp, $"Ridgeline expansion data for {PackageId} version {VersionCode}\n", Encoding.UTF8);
            File.Move(temp, path, overwrite: false);
            Log.Info($"Expansion files: downloaded {MainFileName}.");
            _fetchProblem = null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Logged when it starts failing, not at every retry.
            if (_fetchProblem == null) Log.Error($"Expansion files: the download of {MainFileName} failed ({ex.Message}); start-up keeps trying.");
            _fetchProblem = $"Ridgeline can't write its game data into {folder} ({PlayerReason(ex)}). Check that the disk has room and that you may write there; the game keeps trying.";
        }
    }
}
