using Ridgeline.Engine;
using Ridgeline.Game.Desktop;
using Ridgeline.Game.Gameplay;

namespace Ridgeline.Game.Records;

/// <summary>
/// Times one run of a level on the game clock, keeps the car's path at a fixed rate and its times at
/// the gates, and at the finish offers the run to the level's record. While the run goes on, the
/// record's ghost (when there is one and ghosts are on) drives its path beside the player, and each
/// gate compares the run with the record at that gate. The level starts the run (<see cref="Begin"/>),
/// reports gates (<see cref="PassGate"/>) and the finish (<see cref="Finish"/>); with
/// <see cref="FollowsStartAndFinishLines"/> the start and finish lines of the course do it instead.
/// </summary>
public sealed class RunRecorder : Component
{
    /// <summary>The level's name in the records ("checkpoint.3", "T1_07", a race course's scene name).</summary>
    public string Key = "";

    /// <summary>The level's time limit for the stars; 0 for a level that gives none.</summary>
    public float Limit;

    /// <summary>Stars for a run's time where the level has its own rule (a race course's three limits); else by <see cref="Limit"/>.</summary>
    public Func<float, int>? StarRule;

    /// <summary>The player's car, asked again while null.</summary>
    public Func<Transform?>? Car;

    /// <summary>Whether the run keeps its path and the record's ghost drives (not in modes where a ghost means nothing).</summary>
    public bool KeepsGhost = true;

    /// <summary>The course's start line begins the run and its finish line ends it.</summary>
    public bool FollowsStartAndFinishLines;

    /// <summary>A gate was passed: its index, the run's time there, and the difference to the record's time there (null without one).</summary>
    public event Action<int, float, float?>? GatePassed;

    /// <summary>The run ended at the finish, with its result against the record.</summary>
    public event Action<RunOutcome>? Finished;

    private readonly List<float> _gates = new();
    private GhostTrack _track = new();
    private Transform? _car;
    private GhostPose _lastPose;
    private float _lastPoseTime;

    public bool Running { get; private set; }

    /// <summary>Seconds of game time since the run began (it stops at the finish).</summary>
    public float Elapsed { get; private set; }

    /// <summary>The record this run is driven against, read when it began; null on a first run.</summary>
    public RunRecord? Best { get; private set; }

    /// <summary>The result, once the run has finished.</summary>
    public RunOutcome? Outcome { get; private set; }

    /// <summary>The ghost of the record, while one drives.</summary>
    public GhostCar? Ghost { get; private set; }

    /// <summary>The path kept so far.</summary>
    public GhostTrack Track => _track;

    public IReadOnlyList<float> GateTimes => _gates;

    protected override void OnEnable()
    {
        if (!FollowsStartAndFinishLines) return;
        StartDedect._OnStartLine += Begin;
        FinishDedect._OnFinishLine += FinishAtLine;
    }

    protected override void OnDisable()
    {
        StartDedect._OnStartLine -= Begin;
        FinishDedect._OnFinishLine -= FinishAtLine;
    }

    /// <summary>The run starts now (a second call while it runs or after it finished changes nothing).</summary>
    public void Begin()
    {
        if (Running || Outcome != null) return;
        if (Key.Length == 0)
        {
            Log.Warning($"RunRecorder on '{Name}' has no level key; this run is not recorded.");
            return;
        }
        Running = true;
        Elapsed = 0f;
        _gates.Clear();
        _track = new GhostTrack();
        Best = RunRecordStore.Current.Get(Key);
        _car = Car?.Invoke();
        if (_car != null) Sample(_car);
        if (KeepsGhost && DesktopSettings.Ghosts && Best?.Ghost is { Samples.Count: > 1 } path && _car != null)
        {
            var ghost = GhostCopy.Of(_car);
            Ghost = ghost.AddComponent<GhostCar>();
            Ghost.Track = path;
            Ghost.Clock = () => Elapsed;
        }
    }

    protected override void Update()
    {
        if (!Running) return;
        Elapsed += Time.DeltaTime;
        _car ??= Car?.Invoke();
        if (_car == null || _car.GameObject.IsDestroyed) return;
        if (_track.Samples.Count == 0) Sample(_car);
        // Fixed-rate samples: each one the pose at its own moment, between the poses of the frames around it.
        var pose = new GhostPose(_car.Position, _car.Rotation);
        while (KeepsGhost && _track.Samples.Count * GhostTrack.SampleInterval <= Elapsed)
        {
            float at = _track.Samples.Count * GhostTrack.SampleInterval;
            float span = Elapsed - _lastPoseTime;
            float t = span > 0f ? Math.Clamp((at - _lastPoseTime) / span, 0f, 1f) : 1f;
            _track.Add(GhostPose.Lerp(_lastPose, pose, t));
        }
        _lastPose = pose;
        _lastPoseTime = Elapsed;
    }

    private void Sample(Transform car)
    {
        _lastPose = new GhostPose(car.Position, car.Rotation);
        _lastPoseTime = Elapsed;
        if (KeepsGhost) _track.Add(_lastPose);
    }

    /// <summary>A gate of the run was passed: its time is kept and compared with the record's time at the same gate.</summary>
    public float? PassGate()
    {
        if (!Running) return null;
        int index = _gates.Count;
        _gates.Add(Elapsed);
        float? delta = Best != null && index < Best.Gates.Count ? Elapsed - Best.Gates[index] : null;
        GatePassed?.Invoke(index, Elapsed, delta);
        return delta;
    }

    /// <summary>The run reached the finish: it is offered to the record and the result kept (once).</summary>
    public RunOutcome? Finish()
    {
        if (!Running) return Outcome;
        Running = false;
        var outcome = RunRecordStore.Current.Offer(Key, Elapsed, _gates, StarRule?.Invoke(Elapsed) ?? RunStars.For(Elapsed, Limit), KeepsGhost ? _track : null);
        Outcome = outcome;
        Log.Info($"RunRecorder: {Key} finished in {RunTimeText.Time(outcome.Seconds)}" +
            (outcome.IsNewBest ? (outcome.PreviousBest is { } old ? $", a new best (was {RunTimeText.Time(old)})" : ", the first finish") : $"; the best stays {RunTimeText.Time(outcome.Best)}") + ".");
        Finished?.Invoke(outcome);
        return outcome;
    }

    /// <summary>The run ended without a finish (failed, left): nothing is recorded.</summary>
    public void Abandon() => Running = false;

    private void FinishAtLine()
    {
        if (Running) Finish();
    }
}
