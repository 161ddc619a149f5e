namespace Ridgeline.Engine;

/// <summary>
/// The most one frame of a quality level should send to the graphics device: <paramref name="Triangles"/>
/// in total (terrain, props, particles) and <paramref name="DrawCalls"/>. The benchmark prints a level's
/// budget next to what its cases drew and warns when a case goes over. The figures come from frames
/// measured on a software rasterizer at 1280 x 720, the floor every player's machine clears: there each
/// draw call costs about 8 microseconds and each thousand triangles about a quarter of a millisecond,
/// and filling the picture itself takes 6 to 8 ms at full resolution with per-pixel light, so a 60 Hz
/// frame leaves room for roughly the figures below. Identical props drawn as one batch count as one call.
/// </summary>
public sealed record RenderBudget(long Triangles, int DrawCalls)
{
    /// <summary>True when a frame that drew these figures went over either limit.</summary>
    public bool IsExceededBy(long triangles, int drawCalls) => triangles > Triangles || drawCalls > DrawCalls;

    public override string ToString() => $"{Triangles} triangles, {DrawCalls} draw calls";
}
