namespace Ridgeline.Engine.Raylib;

/// <summary>One instanced draw: its key, the uploaded mesh and its run of instances in the frame's instance list.</summary>
public readonly record struct InstanceBatch<TMesh>(InstanceBatchKey Key, TMesh Mesh, int Start, int Count);
