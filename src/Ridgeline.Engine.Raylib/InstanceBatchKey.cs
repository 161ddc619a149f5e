namespace Ridgeline.Engine.Raylib;

/// <summary>
/// What renderers must share to be drawn in one instanced call: the same mesh object (primitives are
/// shared objects, so every cube shares one) and the same lighting switch. Colour and emission vary
/// per instance; textured and see-through renderers never batch.
/// </summary>
public readonly record struct InstanceBatchKey(Mesh Mesh, bool Unlit);
