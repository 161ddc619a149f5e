using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Ridgeline.Engine.Raylib;

/// <summary>The smaller off-screen picture the world is drawn into when the quality level scales it down; made again when its size changes.</summary>
internal sealed class ScaledRenderTarget : IDisposable
{
    private RenderTexture2D _target;
    private bool _exists;

    public RenderTexture2D Target => _target;

    public void Ensure(int width, int height)
    {
        if (_exists && _target.Texture.Width == width && _target.Texture.Height == height) return;
        Release();
        _target = LoadRenderTexture(width, height);
        SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _exists = true;
    }

    public void Release()
    {
        if (!_exists) return;
        UnloadRenderTexture(_target);
        _exists = false;
    }

    public void Dispose() => Release();
}
