namespace Ridgeline.Engine.Raylib;

/// <summary>Finds the UI's sans-serif font files on this machine; none found means the built-in font.</summary>
public static class FontLocator
{
    /// <summary>Preferred families, best first: (regular, bold) file names.</summary>
    private static readonly (string Regular, string Bold)[] Families =
    {
        ("DejaVuSans.ttf", "DejaVuSans-Bold.ttf"),
        ("LiberationSans-Regular.ttf", "LiberationSans-Bold.ttf"),
        ("NotoSans-Regular.ttf", "NotoSans-Bold.ttf"),
        ("FreeSans.ttf", "FreeSansBold.ttf"),
        ("arial.ttf", "arialbd.ttf"),
        ("Arial.ttf", "Arial Bold.ttf"),
    };

    /// <summary>The usual font folders of Linux, macOS and Windows, the DejaVu folder first.</summary>
    public static IReadOnlyList<string> SearchFolders()
    {
        var folders = new List<string> { "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/truetype", "/usr/share/fonts", "/usr/local/share/fonts" };
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            folders.Add(Path.Combine(home, ".local", "share", "fonts"));
            folders.Add(Path.Combine(home, ".fonts"));
            folders.Add(Path.Combine(home, "Library", "Fonts"));
        }
        folders.Add("/Library/Fonts");
        folders.Add("/System/Library/Fonts");
        string windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (windows.Length > 0) folders.Add(windows);
        return folders;
    }

    /// <summary>The first family found in <paramref name="folders"/> (searched a few levels deep); bold may be null.</summary>
    public static (string Regular, string? Bold)? Find(IEnumerable<string>? folders = null)
    {
        var roots = (folders ?? SearchFolders()).Where(Directory.Exists).ToArray();
        foreach (var (regular, bold) in Families)
        {
            string? r = FindFile(roots, regular);
            if (r != null) return (r, FindFile(roots, bold));
        }
        return null;
    }

    private static string? FindFile(string[] roots, string name)
    {
        foreach (var root in roots)
        {
            try
            {
                string direct = Path.Combine(root, name);
                if (File.Exists(direct)) return direct;
                var found = Directory.EnumerateFiles(root, name, new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 3, IgnoreInaccessible = true }).FirstOrDefault();
                if (found != null) return found;
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
        }
        return null;
    }
}
