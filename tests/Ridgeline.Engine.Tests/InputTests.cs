/*
 * Checks how scripted keys, stick values and pad buttons turn into what components read through
 * Input. Each test sets state on the scripted source and runs frames before it looks at the
 * result. Where timing matters, a Probe hook records the value from inside Update or FixedUpdate,
 * so the recorded list holds one entry per call of that hook.
 */
namespace Ridgeline.Engine.Tests;

public sealed class InputTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void KeysReportTheFrameTheyGoDownAndUp()
    {
        var seen = new List<string>();
        _engine.Spawn<Probe>("reader", p => p.On["Update"] = _ =>
            seen.Add($"{Input.GetKey(Key.Space)}/{Input.GetKeyDown(Key.Space)}/{Input.GetKeyUp(Key.Space)}/{Input.GetButtonDown("Space")}"));

        _engine.Frames(1);
        _engine.Input.Hold(Key.Space);
        _engine.Frames(2);
        _engine.Input.Release(Key.Space);
        _engine.Frames(2);

        // Order within an entry is GetKey/GetKeyDown/GetKeyUp/GetButtonDown. The key is held in
        // frames 2 and 3, so the down flags show in frame 2 only, and the up flag in frame 4, when
        // GetKey is already false.
        Assert.Equal(
            ["False/False/False/False", "True/True/False/True", "True/False/False/False", "False/False/True/False", "False/False/False/False"],
            seen);
    }

    /// <summary>
    /// Opposite keys cancel to 0, a stick at 0.1 falls in the dead zone, -0.6 passes through
    /// unscaled, and D with a stick at 0.8 gives 1, not 1.8.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.D }, 0f, 1f)]
    [InlineData(new[] { Key.A, Key.Left }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new Key[0], 0.1f, 0f)]
    [InlineData(new Key[0], -0.6f, -0.6f)]
    [InlineData(new[] { Key.D }, 0.8f, 1f)]
    public void TheHorizontalAxisCombinesKeysAndTheStickWithADeadZone(Key[] keys, float stick, float expected)
    {
        foreach (var k in keys) _engine.Input.Hold(k);
        _engine.Input.SetAxis(GamepadAxis.LeftX, stick);
        _engine.Frames(1);

        Assert.Equal(expected, Input.GetAxis("Horizontal"), 5);
    }

    [Fact]
    public void AnOnScreenControlsAxisReachesTheNextFramesFixedStepsAndThenLapses()
    {
        var readInFixedStep = new List<float>();
        _engine.Spawn<Probe>("car", p => p.On["FixedUpdate"] = _ => readInFixedStep.Add(Input.GetAxis("Vertical")));
        bool pressing = true;
        _engine.Spawn<Probe>("pedal", p => p.On["Update"] = _ => { if (pressing) _engine.Runtime.Input.OverrideAxis("Vertical", 0.75f); });

        _engine.Frames(3, 0.02f);
        pressing = false;
        _engine.Frames(3, 0.02f);

        // Fixed steps run before Update, so frame 1 reads 0 and frame 4 still reads the override
        // set in frame 3. Nothing renews it after that, so frame 5 is back to 0.
        Assert.Equal([0f, 0.75f, 0.75f, 0.75f, 0f, 0f], readInFixedStep);
    }

    [Fact]
    public void TheBackKeyIsEscapeOrThePadsBackButtons()
    {
        _engine.Input.Hold(Key.Escape);
        _engine.Frames(1);
        Assert.True(Input.BackPressed);
        // Escape is still held here; BackPressed is true only in the frame the key goes down.
        _engine.Frames(1);
        Assert.False(Input.BackPressed);
        _engine.Input.ReleaseAll();
        _engine.Input.Hold(GamepadButton.East);
        _engine.Frames(1);
        Assert.True(Input.BackPressed);
    }

    [Fact]
    public void ABackKeyTakenByAnInputHookIsHiddenFromComponentsForThatFrameOnly()
    {
        bool take = true;
        _engine.Runtime.AddInputHook(() => { if (take && _engine.Runtime.Input.BackPressed) _engine.Runtime.Input.TakeBack(); });
        var seen = new List<bool>();
        _engine.Spawn<Probe>("screen", p => p.On["Update"] = _ => seen.Add(Input.BackPressed));

        _engine.Input.Hold(Key.Escape);
        _engine.Frames(1);
        _engine.Input.Release(Key.Escape);
        _engine.Frames(1);
        take = false;
        _engine.Input.Hold(Key.Escape);
        _engine.Frames(1);

        // Frame 1's press is taken by the hook before Update runs, frame 2 has no press, and frame
        // 3's press gets through because the hook now leaves it alone.
        Assert.Equal([false, false, true], seen);
    }
}
