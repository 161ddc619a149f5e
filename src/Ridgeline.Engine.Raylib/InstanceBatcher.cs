using System.Numerics;

namespace Ridgeline.Engine.Raylib;

/// <summary>
/// Groups the opaque, untextured renderers of one camera pass into batches by <see cref="InstanceBatchKey"/>.
/// Renderers are added in scene order; <see cref="Seal"/> lays every batch's instances out in one
/// contiguous list (batches in the order their first renderer came, instances in the order they were
/// added) so the whole pass is uploaded at once. <typeparamref name="TMesh"/> is the uploaded form of the
/// mesh, carried for the draw. Reused from frame to frame without allocating once it has grown.
/// </summary>
public sealed class InstanceBatcher<TMesh> where TMesh : class
{
    private readonly Dictionary<InstanceBatchKey, int> _batchOf = new();
    private readonly List<(InstanceBatchKey Key, TMesh Mesh, int Count)> _open = new();
    private readonly List<(int Batch, InstanceData Data)> _added = new();
    private readonly List<InstanceBatch<TMesh>> _batches = new();
    private InstanceData[] _instances = new InstanceData[256];
    private int _instanceCount;

    /// <summary>Renderers whose alpha is below this draw in the see-through pass, back to front.</summary>
    public const float OpaqueAlpha = 0.999f;

    public static bool IsTransparent(MeshRenderer renderer) => renderer.Color.A < OpaqueAlpha;

    /// <summary>True when a renderer may join a batch: opaque, untextured and with a mesh.</summary>
    public static bool CanBatch(MeshRenderer renderer) =>
        renderer.Mesh != null && renderer.Texture == null && !IsTransparent(renderer);

    /// <summary>The batches after <see cref="Seal"/>.</summary>
    public IReadOnlyList<InstanceBatch<TMesh>> Batches => _batches;

    /// <summary>Every batch's instances after <see cref="Seal"/>, each batch one run.</summary>
    public ReadOnlySpan<InstanceData> Instances => _instances.AsSpan(0, _instanceCount);

    public void Clear()
    {
        _batchOf.Clear();
        _open.Clear();
        _added.Clear();
        _batches.Clear();
        _instanceCount = 0;
    }

    /// <summary>Adds a renderer drawn with <paramref name="engineWorld"/>; false (and nothing added) when it cannot batch.</summary>
    public bool TryAdd(MeshRenderer renderer, TMesh mesh, Matrix4x4 engineWorld)
    {
        if (!CanBatch(renderer)) return false;
        var key = new InstanceBatchKey(renderer.Mesh, renderer.Unlit);
        if (!_batchOf.TryGetValue(key, out int batch))
        {
            batch = _open.Count;
            _batchOf.Add(key, batch);
            _open.Add((key, mesh, 0));
        }
        var open = _open[batch];
        _open[batch] = open with { Count = open.Count + 1 };
        _added.Add((batch, InstanceData.For(renderer, engineWorld)));
        return true;
    }

    /// <summary>Lays the added instances out batch by batch; call once after the last <see cref="TryAdd"/>.</summary>
    public void Seal()
    {
        _batches.Clear();
        if (_instances.Length < _added.Count) _instances = new InstanceData[Math.Max(_added.Count, _instances.Length * 2)];
        // Counting sort: each batch's run starts where the previous one ends; order within a run is kept.
        Span<int> next = _open.Count <= 256 ? stackalloc int[_open.Count] : new int[_open.Count];
        int start = 0;
        for (int b = 0; b < _open.Count; b++)
        {
            var (key, mesh, count) = _open[b];
            _batches.Add(new InstanceBatch<TMesh>(key, mesh, start, count));
            next[b] = start;
            start += count;
        }
        foreach (var (batch, data) in _added) _instances[next[batch]++] = data;
        _instanceCount = _added.Count;
    }
}
