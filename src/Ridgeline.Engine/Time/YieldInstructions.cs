namespace Ridgeline.Engine;

/// <summary>Something a timed sequence can wait for until it reports done.</summary>
public interface IYieldCondition
{
    bool IsDone { get; }
}

/// <summary>Waits a span of scaled game time: a frozen scene holds it.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a span of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes right after the next physics step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
}

/// <summary>Resumes on the first frame the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition) : IYieldCondition
{
    public bool IsDone => condition();
}
