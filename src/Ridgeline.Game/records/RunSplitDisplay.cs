using Ridgeline.Engine;
using Ridgeline.Engine.UI;
using Ridgeline.Game.Hud;

namespace Ridgeline.Game.Records;

/// <summary>
/// The split under the clock: at each gate the run's time there and, against the best run, "+1.24 ▲
/// slower" in red or "-0.80 ▼ faster" in green (the sign and the arrow say it without the colour);
/// at the finish the run's time, the best and "New best!" when it is. Each shows a few seconds of
/// real time, so the finish stays readable through the slow motion. Under a colour-vision setting the
/// two colours are the setting's pair for the player and the opponent (blue and amber for red-green).
/// </summary>
public sealed class RunSplitDisplay : Component
{
    public const float GateSeconds = 2.5f;
    public const float FinishSeconds = 6f;

    public RunRecorder? Recorder;
    public GameObject? Panel;
    public Label? Heading, Value;
    /// <summary>Panels that cover the split while they show (pause, the result panels).</summary>
    public GameObject?[] HiddenBy = Array.Empty<GameObject?>();
    public Color SlowerColor = Color.Rgb(255, 92, 80);
    public Color FasterColor = Color.Rgb(110, 230, 110);
    public Color EvenColor = Color.Rgb(246, 244, 238);
    public Color NewBestColor = Color.Rgb(255, 210, 60);

    private float _hideAt;
    private RunRecorder? _subscribed;

    protected override void OnEnable()
    {
        _subscribed = Recorder;
        if (_subscribed == null) return;
        _subscribed.GatePassed += OnGate;
        _subscribed.Finished += OnFinish;
    }

    protected override void OnDisable()
    {
        if (_subscribed == null) return;
        _subscribed.GatePassed -= OnGate;
        _subscribed.Finished -= OnFinish;
        _subscribed = null;
    }

    protected override void Start() => Panel?.SetActive(false);

    private Color Slower => HudPalette.Vision == ColourVision.Standard ? SlowerColor : HudPalette.Current.HealthEnemy;

    private Color Faster => HudPalette.Vision == ColourVision.Standard ? FasterColor : HudPalette.Current.HealthPlayer;

    private void OnGate(int index, float seconds, float? delta)
    {
        string heading = $"Gate {index + 1}  {RunTimeText.Time(seconds)}";
        if (delta is { } d)
        {
            float rounded = MathF.Round(d, 2);
            Show(heading, RunTimeText.SplitWithArrow(d), rounded > 0f ? Slower : rounded < 0f ? Faster : EvenColor, GateSeconds);
        }
        // A first run has nothing to compare with: its time at the gate is the news.
        else Show($"Gate {index + 1}", RunTimeText.Time(seconds), EvenColor, GateSeconds);
    }

    private void OnFinish(RunOutcome outcome)
    {
        string heading = $"Finish  {RunTimeText.Time(outcome.Seconds)}";
        if (outcome.IsNewBest)
        {
            string was = outcome.PreviousBest is { } old ? $"  (best was {RunTimeText.Time(old)})" : "";
            Show(heading, "New best!" + was, NewBestColor, FinishSeconds);
        }
        else
        {
            float behind = outcome.Seconds - outcome.Best;
            Show(heading, $"Best {RunTimeText.Time(outcome.Best)}  {RunTimeText.SplitWithArrow(behind)}", MathF.Round(behind, 2) > 0f ? Slower : EvenColor, FinishSeconds);
        }
    }

    private void Show(string heading, string value, Color colour, float seconds)
    {
        if (Heading != null) Heading.Text = heading;
        if (Value != null)
        {
            Value.Text = value;
            Value.Color = colour;
        }
        Panel?.SetActive(true);
        _hideAt = Time.UnscaledElapsed + seconds;
    }

    protected override void Update()
    {
        if (Panel is not { ActiveSelf: true }) return;
        if (Time.UnscaledElapsed >= _hideAt || HiddenBy.Any(p => p is { ActiveInHierarchy: true })) Panel.SetActive(false);
    }

    /// <summary>What the display shows now: its heading and value, or null while hidden.</summary>
    public string? Shown => Panel is { ActiveSelf: true } ? $"{Heading?.Text} {Value?.Text}".Trim() : null;
}
