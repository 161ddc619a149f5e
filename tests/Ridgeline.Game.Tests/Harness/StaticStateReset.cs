using Ridgeline.Engine;

namespace Ridgeline.Game.Tests.Harness;

/// <summary>
/// The one reset hook between game tests: everything process-wide that a test can leave behind
/// (statics, static events, render settings, replaced platform seams). Nothing is listed here: each
/// type marks its own reset method with <see cref="ResetsStaticStateAttribute"/> and
/// <see cref="EngineStatics.Reset"/> runs them all; <c>StaticStateResetTests</c> fails for a static
/// field whose type has no such method.
/// </summary>
public static class StaticStateReset
{
    public static void ResetAll() => EngineStatics.Reset();
}
