namespace Ridgeline.Engine.Raylib;

/// <summary>What the last frame cost: triangles sent, draw calls issued, terrain chunks, culled objects and batched instances.</summary>
public sealed class RenderStats
{
    public long Triangles { get; private set; }
    public int DrawCalls { get; private set; }
    public int TerrainChunksDrawn { get; private set; }
    public int ObjectsCulled { get; private set; }

    /// <summary>Renderers drawn as instances of a batch (each batch is one draw call).</summary>
    public int InstancesDrawn { get; private set; }

    /// <summary>The totals of the last finished frame.</summary>
    public long LastTriangles { get; private set; }
    public int LastDrawCalls { get; private set; }
    public int LastTerrainChunks { get; private set; }
    public int LastObjectsCulled { get; private set; }
    public int LastInstancesDrawn { get; private set; }

    internal void BeginFrame()
    {
        Triangles = 0;
        DrawCalls = 0;
        TerrainChunksDrawn = 0;
        ObjectsCulled = 0;
        InstancesDrawn = 0;
    }

    internal void EndFrame()
    {
        LastTriangles = Triangles;
        LastDrawCalls = DrawCalls;
        LastTerrainChunks = TerrainChunksDrawn;
        LastObjectsCulled = ObjectsCulled;
        LastInstancesDrawn = InstancesDrawn;
    }

    internal void AddDraw(long triangles)
    {
        Triangles += triangles;
        DrawCalls++;
    }

    internal void AddTerrainChunk() => TerrainChunksDrawn++;

    internal void AddCulled() => ObjectsCulled++;

    internal void AddInstances(int count) => InstancesDrawn += count;
}
