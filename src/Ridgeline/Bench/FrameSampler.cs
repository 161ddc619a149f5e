using System.Diagnostics;

namespace Ridgeline.Bench;

/// <summary>
/// Measures a run of frames: each frame's time, the bytes this thread allocated over the run and the
/// collections of each generation it saw. Start it after the warm-up; read it with <see cref="Stop"/>.
/// </summary>
public sealed class FrameSampler
{
    private readonly List<double> _frameMs = new();
    private long _startBytes;
    private int _start0, _start1, _start2;
    private readonly Stopwatch _wall = new();

    /// <summary>Starts measuring, after a full collection so the warm-up's (and the scene load's) garbage is not counted against the frames.</summary>
    public void Start()
    {
        _frameMs.Clear();
        _frameMs.Capacity = Math.Max(_frameMs.Capacity, 8192);
        GC.Collect(2, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        _startBytes = GC.GetAllocatedBytesForCurrentThread();
        _start0 = GC.CollectionCount(0);
        _start1 = GC.CollectionCount(1);
        _start2 = GC.CollectionCount(2);
        _wall.Restart();
    }

    public void Frame(double milliseconds) => _frameMs.Add(milliseconds);

    public FrameStats Stop()
    {
        _wall.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - _startBytes;
        int frames = Math.Max(1, _frameMs.Count);
        return new FrameStats(_frameMs.ToArray(), bytes / (double)frames,
            GC.CollectionCount(0) - _start0, GC.CollectionCount(1) - _start1, GC.CollectionCount(2) - _start2, _wall.Elapsed.TotalSeconds);
    }
}
