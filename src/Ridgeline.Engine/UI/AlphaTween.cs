namespace Ridgeline.Engine.UI;

/// <summary>
/// Fades the opacity of the element on its object (or <see cref="Target"/>) from <see cref="From"/>
/// to <see cref="To"/> over <see cref="Duration"/> seconds of scaled game time, or real time with
/// <see cref="IgnoreTimeScale"/>. It plays while enabled; enabling a finished tween plays it again
/// from the start. A one-shot tween (<see cref="Loop"/> Once) invokes <see cref="OnComplete"/> once
/// each time it reaches the end.
/// </summary>
public sealed class AlphaTween : Component
{
    private float _elapsed;
    private bool _forward = true;
    private bool _warnedNoTarget;

    public float From;
    public float To = 1f;
    public float Duration = 0.3f;
    public bool IgnoreTimeScale;
    public TweenLoop Loop;

    /// <summary>The element faded; null fades the element on this object.</summary>
    public UiElement? Target;

    public readonly UiEvent OnComplete = new();

    public bool IsFinished { get; private set; }

    public bool IsPlaying => IsActiveAndEnabled && !IsFinished;

    /// <summary>How far through one run the tween is, 0 to 1.</summary>
    public float Progress => Duration > 0 ? Math.Clamp(_elapsed / Duration, 0f, 1f) : (IsFinished ? 1f : 0f);

    /// <summary>Back to the start value; a running tween carries on from there.</summary>
    public void ResetToBeginning()
    {
        _elapsed = 0f;
        _forward = true;
        IsFinished = false;
        Apply();
    }

    /// <summary>Plays from where it is, or from the start when it has finished, enabling the tween.</summary>
    public void PlayForward()
    {
        if (IsFinished) ResetToBeginning();
        Enabled = true;
    }

    protected internal override void OnEnable()
    {
        if (IsFinished) ResetToBeginning();
        else Apply();
    }

    protected internal override void Update()
    {
        if (IsFinished) return;
        var clock = GameObject.Runtime.Clock;
        _elapsed += IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.FrameDeltaTime;
        if (Duration > 0 && _elapsed < Duration)
        {
            Apply();
            return;
        }
        switch (Loop)
        {
            case TweenLoop.Loop:
                _elapsed = Duration > 0 ? _elapsed % Duration : 0f;
                Apply();
                break;
            case TweenLoop.PingPong:
                _elapsed = Duration > 0 ? _elapsed % Duration : 0f;
                _forward = !_forward;
                Apply();
                break;
            default:
                _elapsed = Math.Max(Duration, 0f);
                IsFinished = true;
                Apply();
                OnComplete.Invoke();
                break;
        }
    }

    private void Apply()
    {
        var element = Target ?? GameObject.GetComponent<UiElement>();
        if (element == null)
        {
            if (!_warnedNoTarget) Log.Warning($"Alpha tween on '{GameObject.Name}' has no UI element to fade");
            _warnedNoTarget = true;
            return;
        }
        float t = Progress;
        if (!_forward) t = 1f - t;
        element.Opacity = From + (To - From) * t;
    }
}
