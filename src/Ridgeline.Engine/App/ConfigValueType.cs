namespace Ridgeline.Engine;

/// <summary>What a configuration value must look like to be read.</summary>
public enum ConfigValueType
{
    String,
    /// <summary>A whole number in invariant form.</summary>
    Int,
    /// <summary>A finite number in invariant form.</summary>
    Float,
    /// <summary>true/false, 1/0, yes/no or on/off.</summary>
    Bool,
}
