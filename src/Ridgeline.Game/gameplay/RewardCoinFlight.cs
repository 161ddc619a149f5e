using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Engine.UI;

namespace Ridgeline.Game.Gameplay;

/// <summary>
/// One coin of the double-reward animation: while shown it flies again and again from
/// <see cref="From"/> to <see cref="To"/> in the panel's reference units, starting after
/// <see cref="Delay"/> so the five coins follow one another.
/// </summary>
public sealed class RewardCoinFlight : Component
{
    public Vector2 From;
    public Vector2 To;
    public float Seconds = 0.8f;
    public float Delay;

    private float _elapsed;
    private UiElement? _element;

    protected override void OnEnable()
    {
        _elapsed = -Delay;
        _element = GetComponent<UiElement>();
        if (_element != null) _element.Position = From;
    }

    protected override void Update()
    {
        if (_element == null) return;
        _elapsed += Time.DeltaTime;
        float t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        if (_elapsed >= Seconds) _elapsed -= Seconds;
        float arc = MathF.Sin(t * MathF.PI) * 60f;
        _element.Position = Vector2.Lerp(From, To, t * t) - new Vector2(0f, arc);
        _element.Opacity = t < 0.9f ? 1f : (1f - t) * 10f;
    }
}
