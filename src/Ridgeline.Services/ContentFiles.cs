using System.Text.RegularExpressions;

namespace Ridgeline.Services;

/// <summary>
/// The files the game downloads, from one folder of the content folder ("kz" for the update notice,
/// "cp" for cross-promotion). Only plain names ending .txt or .png are served; anything else, and any
/// name that would leave the folder, is not found.
/// </summary>
public sealed partial class ContentFiles
{
    private readonly string _folder;

    public ContentFiles(string contentFolder, string subfolder) =>
        _folder = Path.GetFullPath(Path.Combine(contentFolder, subfolder));

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}\\.(txt|png)$")]
    private static partial Regex SafeName();

    public IResult Serve(string name)
    {
        if (!SafeName().IsMatch(name)) return Results.NotFound();
        string path = Path.GetFullPath(Path.Combine(_folder, name));
        if (!path.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal) || !File.Exists(path)) return Results.NotFound();
        string type = name.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "text/plain; charset=utf-8";
        return Results.File(path, type);
    }
}
