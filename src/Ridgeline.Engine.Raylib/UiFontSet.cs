using System.Numerics;
using System.Text;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// The UI's regular and bold fonts, rasterized at one large size with the glyphs the game shows:
/// ASCII, Latin-1 and Latin Extended-A, common punctuation and symbols, plus any character met in
/// text later (the fonts are rebuilt with it before the next frame). Without a font file the
/// library's built-in font is used.
/// </summary>
internal sealed class UiFontSet : IDisposable
{
    public const int AtlasSize = 64;

    private readonly (string Regular, string? Bold)? _files;
    private readonly HashSet<int> _codepoints = new();
    private readonly HashSet<int> _missing = new();
    private Font _regular, _bold;
    private bool _loaded;

    public UiFontSet()
    {
        _files = FontLocator.Find();
        for (int c = 32; c < 127; c++) _codepoints.Add(c);
        for (int c = 160; c < 384; c++) _codepoints.Add(c);
        foreach (char c in "–—‘’‚“”„…•€£¥₹°×÷±→←↑↓★✓✗·™©®") _codepoints.Add(c);
        if (_files == null) Log.Warning("No TrueType font was found in the usual font folders; the UI uses the built-in font.");
        Load();
    }

    public bool UsesTrueType => _files != null;

    public string Description => _files?.Regular ?? "built-in font";

    public Font Get(bool bold) => bold && _files?.Bold != null ? _bold : _regular;

    /// <summary>Notes characters the atlas lacks so <see cref="RefreshIfNeeded"/> can add them.</summary>
    public void Require(string text)
    {
        if (_files == null) return;
        foreach (var rune in text.EnumerateRunes())
            if (rune.Value >= 32 && !_codepoints.Contains(rune.Value)) _missing.Add(rune.Value);
    }

    /// <summary>Rebuilds the atlases between frames when text used new characters.</summary>
    public void RefreshIfNeeded()
    {
        if (_missing.Count == 0) return;
        _codepoints.UnionWith(_missing);
        _missing.Clear();
        Unload();
        Load();
    }

    private void Load()
    {
        if (_files is not { } files)
        {
            _regular = _bold = GetFontDefault();
            return;
        }
        int[] cps = _codepoints.OrderBy(c => c).ToArray();
        _regular = LoadFontEx(files.Regular, AtlasSize, cps, cps.Length);
        _bold = files.Bold != null ? LoadFontEx(files.Bold, AtlasSize, cps, cps.Length) : _regular;
        if (_regular.Texture.Id == 0)
        {
            Log.Warning($"The font {files.Regular} could not be loaded; the UI uses the built-in font.");
            _regular = _bold = GetFontDefault();
            return;
        }
        SetTextureFilter(_regular.Texture, TextureFilter.Bilinear);
        if (files.Bold != null) SetTextureFilter(_bold.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }

    private void Unload()
    {
        if (!_loaded) return;
        UnloadFont(_regular);
        if (_files?.Bold != null) UnloadFont(_bold);
        _loaded = false;
    }

    public Vector2 Measure(string text, float size, bool bold)
    {
        if (string.IsNullOrEmpty(text)) return new Vector2(0, size);
        Require(text);
        var font = Get(bold);
        return MeasureTextEx(font, text, size, Spacing(font, size));
    }

    /// <summary>The built-in pixel font needs a gap between letters; TrueType advances already include it.</summary>
    public float Spacing(Font font, float size) => UsesTrueType ? 0f : size / 10f;

    public void Dispose() => Unload();
}
