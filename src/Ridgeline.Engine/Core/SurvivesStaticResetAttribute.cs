namespace Ridgeline.Engine;

/// <summary>
/// Marks a static field that is meant to live for the whole process and is left alone by
/// <see cref="EngineStatics.Reset"/>: a cache of a pure result, or a counter whose values must stay
/// unique. The reason says which.
/// </summary>
[AttributeUsage(AttributeTargets.Field, AllowMultiple = false, Inherited = false)]
public sealed class SurvivesStaticResetAttribute(string reason) : Attribute
{
    public string Reason { get; } = reason;
}
