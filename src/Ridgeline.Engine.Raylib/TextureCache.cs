using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Textures named by resource path, loaded once from the texture folder (".png" may be left off).
/// A missing or unreadable picture is logged once and drawn as the plain colour.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly string _folder;
    private readonly Dictionary<string, Texture2D?> _loaded = new(StringComparer.Ordinal);

    public TextureCache(string folder) => _folder = Path.GetFullPath(folder);

    public Texture2D? Get(string resourcePath)
    {
        if (_loaded.TryGetValue(resourcePath, out var known)) return known;
        Texture2D? result = null;
        string? file = Resolve(resourcePath);
        if (file == null) Log.Warning($"Texture '{resourcePath}' was not found in {_folder}; drawing the plain colour.");
        else
        {
            var tex = LoadTexture(file);
            if (tex.Id == 0) Log.Warning($"Texture '{resourcePath}' could not be read from {file}; drawing the plain colour.");
            else
            {
                GenTextureMipmaps(ref tex);
                SetTextureFilter(tex, TextureFilter.Trilinear);
                result = tex;
            }
        }
        _loaded[resourcePath] = result;
        return result;
    }

    /// <summary>The file for a resource path, kept inside the texture folder.</summary>
    private string? Resolve(string resourcePath)
    {
        foreach (string candidate in new[] { resourcePath, resourcePath + ".png" })
        {
            string full = Path.GetFullPath(Path.Combine(_folder, candidate));
            if (!full.StartsWith(_folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
            if (File.Exists(full)) return full;
        }
        return null;
    }

    public void Dispose()
    {
        foreach (var t in _loaded.Values)
            if (t is { } tex) UnloadTexture(tex);
        _loaded.Clear();
    }
}
