using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Harness;

/// <summary>Keeps the addresses the game asked to open, so no test starts a browser.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    private readonly List<Uri> _opened = new();

    public IReadOnlyList<Uri> Opened => _opened;

    public bool Open(Uri url)
    {
        _opened.Add(url);
        return true;
    }
}
