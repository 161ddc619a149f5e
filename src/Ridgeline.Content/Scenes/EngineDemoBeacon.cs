using System.Collections;
using Ridgeline.Engine;

namespace Ridgeline.Content.Scenes;

/// <summary>
/// A timed sequence on the demo's beacon: it steps through its colours, pausing between them, and
/// throws a particle burst at each step. <see cref="Advance"/> jumps to the next colour at once.
/// </summary>
public sealed class EngineDemoBeacon : Component
{
    public Color[] Colors = { Color.Rgb(255, 190, 40), Color.Rgb(60, 210, 255), Color.Rgb(255, 80, 120) };
    public float StepSeconds = 1.5f;
    public MeshRenderer? Lamp;
    public ParticleBurst? Burst;

    public int Step { get; private set; }

    protected override void Start()
    {
        Show();
        StartSequence(Cycle());
    }

    private IEnumerator Cycle()
    {
        while (true)
        {
            yield return new WaitForSeconds(StepSeconds);
            Advance();
        }
    }

    public void Advance()
    {
        Step = (Step + 1) % Math.Max(1, Colors.Length);
        Show();
        Burst?.Emit();
    }

    private void Show()
    {
        if (Lamp == null || Colors.Length == 0) return;
        Lamp.Color = Colors[Step % Colors.Length];
        if (Burst != null) Burst.Color = Lamp.Color;
    }
}
