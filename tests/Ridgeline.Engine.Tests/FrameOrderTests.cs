/*
 * Pins down the order of work within one frame by letting each participant append its name to a
 * shared journal and comparing the whole list. Recorder covers the component callbacks, sequences
 * and a delayed call, RecordingSystem stands in for physics and rendering, and probes report
 * destruction and the arrival of a new scene. The first test arranges for everything to fall in a
 * single frame; the second checks how several fixed steps fit into a long one.
 */
namespace Ridgeline.Engine.Tests;

public sealed class FrameOrderTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly List<string> _journal = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// One class plays both roles, as a fixed step and a draw each need only leave a name in the
    /// journal.
    /// </summary>
    private sealed class RecordingSystem(List<string> journal, string name) : IFixedStepSystem, IFrameRenderer
    {
        public void Step(float dt) => journal.Add(name);
        public void Render(Runtime runtime) => journal.Add(name);
    }

    private sealed class Recorder : Component
    {
        public List<string> Journal = null!;
        public GameObject Victim = null!;
        public bool Armed;

        /// <summary>
        /// Nothing is noted until Arm is called, so the start-up frame leaves no entries from this
        /// component.
        /// </summary>
        private void Note(string what)
        {
            if (Armed) Journal.Add(what);
        }

        /// <summary>
        /// Both sequences begin here, so a frame must have run before the measured one; by then
        /// each is waiting at its first yield.
        /// </summary>
        protected internal override void Start()
        {
            StartSequence(EveryFrame());
            StartSequence(EveryFixedStep());
        }

        private IEnumerator EveryFrame()
        {
            while (true) { yield return null; Note("sequence"); }
        }

        private IEnumerator EveryFixedStep()
        {
            while (true) { yield return WaitForFixedStep.Instance; Note("fixed-step sequence"); }
        }

        /// <summary>
        /// The text depends on the held key, so the journal proves that input is applied before the
        /// fixed step and not merely before Update.
        /// </summary>
        protected internal override void FixedUpdate() => Note(Input.GetKey(Key.Space) ? "FixedUpdate sees input" : "FixedUpdate");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
        private void Delayed() => Note("delayed call");

        /// <summary>
        /// Queues a delayed call of zero seconds, a destruction and a scene load together, so that
        /// all three come due in the next frame.
        /// </summary>
        public void Arm()
        {
            Armed = true;
            Invoke(nameof(Delayed), 0f);
            Objects.Destroy(Victim);
            SceneManager.LoadScene("next");
        }
    }

    [Fact]
    public void OneFrameRunsInTheDocumentedOrder()
    {
        var journal = _journal;
        _engine.Runtime.Scenes.Catalogue.Register("next", 1, () =>
            new GameObject("arrival").AddComponent<Probe>().Journal = journal);
        _engine.Runtime.AddInputHook(() => { if (Input.GetKeyDown(Key.Space)) journal.Add("input"); });
        _engine.Runtime.AddFixedStepSystem(new RecordingSystem(journal, "physics"));
        _engine.Runtime.Renderer = new RecordingSystem(journal, "render");
        var victim = _engine.Spawn<Probe>("victim", p => { p.Journal = journal; p.Label = "victim"; });
        var recorder = _engine.Spawn<Recorder>("recorder", r => { r.Journal = journal; r.Victim = victim.GameObject; });
        // Runs Start on the spawned components. At 0.01 s it is shorter than a fixed step of 0.02
        // s, so none runs yet; the measured frame brings the total to 0.03 s, enough for exactly
        // one.
        _engine.Frames(1, 0.01f);
        recorder.Arm();
        // Drops what the probes wrote while starting up, so the list holds the measured frame
        // alone.
        journal.Clear();
        _engine.Input.Hold(Key.Space);

        _engine.Runtime.RunFrame(0.02f);

        // The victim goes after rendering, then the scene change removes the recorder, and only
        // then does the new scene's probe wake. It gets no Update in this frame.
        Assert.Equal(
        [
            "input",
            "FixedUpdate sees input", "physics", "fixed-step sequence",
            "Update", "sequence", "delayed call", "LateUpdate",
            "render",
            "victim.OnDisable", "victim.OnDestroy",
            "OnDisable", "OnDestroy",
            "probe.Awake", "probe.OnEnable",
        ], journal);
        Assert.Equal("next", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void EveryFixedStepTheFrameOwesRunsBeforeUpdate()
    {
        var probe = _engine.Spawn<Probe>("probe");
        // A frame of zero length gets the start-up calls over without adding any time towards a
        // fixed step.
        _engine.Frames(1, 0f);
        probe.Journal.Clear();

        // 0.1 s owes five steps of 0.02 s, and all of them must come before the single Update.
        _engine.Runtime.RunFrame(0.1f);

        Assert.Equal(
            ["FixedUpdate", "FixedUpdate", "FixedUpdate", "FixedUpdate", "FixedUpdate", "Update", "LateUpdate"],
            probe.Journal.Select(e => e["probe.".Length..]));
    }
}
