namespace Ridgeline.Engine;

/// <summary>
/// Marks a type's static, parameterless method that puts its process-wide state (statics, static
/// events, replaced seams) back to what a fresh process has. <see cref="EngineStatics.Reset"/> finds
/// and runs every such method in the game's assemblies, so a new static is reset by marking the
/// method beside it; nothing else has to list it.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class ResetsStaticStateAttribute : Attribute
{
}
