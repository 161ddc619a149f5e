/*
 * Tests how scenes replace one another, both at the end of a frame and over several frames. The
 * constructor registers three scenes and enters "Start", so each test begins there with
 * "start-object" alive. Scene builders create Probe components that share one journal, which lets
 * a test compare the order of hooks across the old and the new scene. Loads requested through
 * SceneManager take effect only as frames are run, while LoadNow switches within the call.
 */
namespace Ridgeline.Engine.Tests;

public sealed class SceneLoadTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();
    private readonly List<string> _journal = new();

    public SceneLoadTests()
    {
        var catalogue = _engine.Runtime.Scenes.Catalogue;
        catalogue.Register("Start", 0, () => Probe("start-object"));
        // The child looks up its parent by name, so "main-object" must be created first.
        catalogue.Register("Main", 1, () => { Probe("main-object"); Probe("main-child", GameObject.Find("main-object")!.Transform); });
        catalogue.Register("MainMenu", 2, () => Probe("menu-object"));
        _engine.Runtime.Scenes.LoadNow("Start");
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Journal and Label are assigned after AddComponent. The scene builders rely on Awake running
    /// later than that, since a test expects "menu-object.Awake" in the shared journal.
    /// </summary>
    private Probe Probe(string name, Transform? parent = null)
    {
        var p = new GameObject(name, parent).AddComponent<Probe>();
        p.Journal = _journal;
        p.Label = name;
        return p;
    }

    [Fact]
    public void EveryLoadStartsFromTheDefaultLook()
    {
        var catalogue = _engine.Runtime.Scenes.Catalogue;
        catalogue.Register("Night", 3, () => { RenderSettings.Fog = false; RenderSettings.SkyTop = Color.Rgb(5, 5, 20); });
        catalogue.Register("Plain", 4, () => Probe("plain-object"));
        // Read while "Start" is active, whose builder sets no look, so this is the default.
        // "Plain" sets none either, so the values can come back only through the load itself.
        var skyTop = RenderSettings.SkyTop;

        _engine.Runtime.Scenes.LoadNow("Night");
        Assert.False(RenderSettings.Fog);
        _engine.Runtime.Scenes.LoadNow("Plain");

        Assert.True(RenderSettings.Fog);
        Assert.Equal(skyTop, RenderSettings.SkyTop);
    }

    [Fact]
    public void AnAtOnceLoadReplacesTheSceneAtTheEndOfTheFrame()
    {
        var start = GameObject.Find("start-object")!.GetComponent<Probe>()!;
        int updates = 0;
        // The request comes in the second Update, which is the frame after the journal is cleared.
        // That frame must still run LateUpdate before the old object is disabled and destroyed and
        // the new one wakes.
        start.On["Update"] = _ => { if (++updates == 2) SceneManager.LoadScene("MainMenu"); };
        _engine.Frames(1);
        _journal.Clear();

        _engine.Frames(1);

        Assert.Equal(
            ["start-object.Update", "start-object.LateUpdate", "start-object.OnDisable", "start-object.OnDestroy",
             "menu-object.Awake", "menu-object.OnEnable"],
            _journal.Where(e => !e.EndsWith(".FixedUpdate")));
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        Assert.Equal(2, SceneManager.ActiveScene.BuildIndex);
        _engine.Frames(1);
        // The switching frame left six entries, so index 6 is the first hook of the next frame:
        // Start waits until then.
        Assert.Equal("menu-object.Start", _journal.Where(e => !e.EndsWith(".FixedUpdate")).ElementAt(6));
    }

    [Fact]
    public void AnAsynchronousLoadReportsRisingProgressAndSwitchesWhenDone()
    {
        var op = SceneManager.LoadSceneAsync("Main");
        Assert.False(op.IsDone);
        var progress = new List<float> { op.Progress };
        // The cap of 600 readings ends the loop if the load never finishes, and the IsDone check
        // below then fails.
        while (!op.IsDone && progress.Count < 600)
        {
            Assert.Equal("Start", SceneManager.ActiveScene.Name);
            Assert.NotNull(GameObject.Find("start-object"));
            _engine.Frames(1);
            progress.Add(op.Progress);
        }

        Assert.True(op.IsDone);
        Assert.False(op.Failed);
        Assert.Equal(0f, progress[0]);
        Assert.Equal(1f, progress[^1]);
        // The list starts with a reading taken before any frame, so more than two readings means
        // at least two frames.
        Assert.True(progress.Count > 2, "the load must take some frames");
        // Pairs each reading with the next. Equal neighbours are allowed, a fall is not.
        Assert.All(progress.Zip(progress.Skip(1)), pair => Assert.True(pair.Second >= pair.First));
        Assert.All(progress.SkipLast(1), p => Assert.True(p < 1f));
        Assert.Equal("Main", SceneManager.ActiveScene.Name);
        Assert.Null(GameObject.Find("start-object"));
        Assert.NotNull(GameObject.Find("main-child"));
    }

    [Fact]
    public void ASurvivorsSequenceWaitsForTheLoadAndGoesOn()
    {
        var keeper = Probe("keeper");
        Objects.DontDestroyOnLoad(keeper.GameObject);
        bool resumedAfterSwitch = false;
        IEnumerator Load()
        {
            var op = SceneManager.LoadSceneAsync(1);
            // Yielding the operation parks the sequence until the load is over. Its owner has to
            // survive the switch, because a destroyed owner would end the sequence.
            yield return op;
            resumedAfterSwitch = op.IsDone && SceneManager.ActiveScene.Name == "Main";
        }

        keeper.StartSequence(Load());
        _engine.Frames(30);

        Assert.True(resumedAfterSwitch);
    }

    [Fact]
    public void SurvivorsAndTheirChildrenStayWhileEverythingElseIsDisabledAndDestroyed()
    {
        var keeper = Probe("keeper");
        var keeperChild = Probe("keeper-child", keeper.Transform);
        Objects.DontDestroyOnLoad(keeper.GameObject);
        var lateChild = Probe("late-child");
        // Attached after its new parent was marked as a survivor, so this covers children who join
        // late.
        lateChild.Transform.SetParent(keeper.Transform);
        var hidden = Probe("hidden-start-object");
        // The OnDisable caused here is cleared with the journal below. The load must then destroy
        // this object without disabling it a second time.
        hidden.GameObject.SetActive(false);
        _engine.Frames(1);
        _journal.Clear();

        SceneManager.LoadScene("Main");
        _engine.Frames(1);

        Assert.DoesNotContain(_journal, e =>
            (e.StartsWith("keeper") || e.StartsWith("late-child")) && (e.EndsWith("OnDisable") || e.EndsWith("OnDestroy")));
        Assert.Contains("start-object.OnDisable", _journal);
        Assert.Contains("start-object.OnDestroy", _journal);
        Assert.Contains("hidden-start-object.OnDestroy", _journal);
        Assert.DoesNotContain("hidden-start-object.OnDisable", _journal);
        Assert.Same(keeper.GameObject, GameObject.Find("keeper"));
        Assert.Same(keeperChild.GameObject, GameObject.Find("keeper-child"));
        Assert.Same(lateChild.GameObject, GameObject.Find("late-child"));
        Assert.Equal(Scene.Survivors, keeper.GameObject.Scene);

        SceneManager.LoadScene("MainMenu");
        _engine.Frames(2);
        Assert.False(keeper.GameObject.IsDestroyed);
        // The journal was cleared before the first load and three frames have run since, so an
        // unbroken survivor has 3 updates.
        Assert.True(keeper.Count("Update") > 2);
    }

    [Fact]
    public void ASurvivorsChildLetGoOfStillSurvives()
    {
        var keeper = Probe("keeper");
        var child = Probe("child", keeper.Transform);
        Objects.DontDestroyOnLoad(keeper.GameObject);
        // The child was never marked itself. It became a survivor through its parent and must stay
        // one once detached.
        child.Transform.SetParent(null);

        SceneManager.LoadScene("Main");
        _engine.Frames(1);

        Assert.False(child.GameObject.IsDestroyed);
    }

    [Fact]
    public void ObjectsMadeWhileTheOldSceneIsTornDownDoNotLeakIntoTheNewOne()
    {
        // Creates an object in the middle of the teardown, when the old scene's list of objects
        // may already have been walked.
        GameObject.Find("start-object")!.GetComponent<Probe>()!.On["OnDestroy"] = _ => new GameObject("debris");
        SceneManager.LoadScene("Main");
        _engine.Frames(2);

        Assert.Null(GameObject.Find("debris"));
        Assert.All(_engine.Runtime.Objects.All, o => Assert.Equal("Main", o.Scene.Name));
    }

    [Theory]
    [InlineData("name")]
    [InlineData("index")]
    [InlineData("async name")]
    [InlineData("async index")]
    public void AnUnknownSceneIsLoggedAndTheGameGoesOn(string how)
    {
        SceneLoadOperation? op = null;
        switch (how)
        {
            case "name": SceneManager.LoadScene("Nowhere"); break;
            case "index": SceneManager.LoadScene(42); break;
            case "async name": op = SceneManager.LoadSceneAsync("Nowhere"); break;
            case "async index": op = SceneManager.LoadSceneAsync(42); break;
        }
        _engine.Frames(10);

        // Exactly one error must name what was asked for. Both index cases end in "index" and look
        // for 42.
        Assert.Single(_engine.Errors, e => e.Contains(how.EndsWith("index") ? "42" : "Nowhere"));
        Assert.Equal("Start", SceneManager.ActiveScene.Name);
        var start = GameObject.Find("start-object")!.GetComponent<Probe>()!;
        // Ten frames give ten updates, so the failed request cost the running scene no frame.
        Assert.Equal(10, start.Count("Update"));
        // Only the asynchronous calls return an operation. It must finish as failed, so that a
        // sequence waiting on it is not stuck.
        if (op != null) Assert.True(op.IsDone && op.Failed);
    }

    [Fact]
    public void BuildIndicesNameTheirScenesAndNewEntriesTakeTheNextIndex()
    {
        var catalogue = _engine.Runtime.Scenes.Catalogue;
        catalogue.Register("Extra", () => Probe("extra-object"));

        // Indices 0 to 2 are taken by the constructor, so an entry registered without one gets 3.
        Assert.Equal(3, catalogue.Find("Extra")!.BuildIndex);
        SceneManager.LoadScene(1);
        _engine.Frames(1);
        Assert.Equal(("Main", 1), (SceneManager.ActiveScene.Name, SceneManager.ActiveScene.BuildIndex));
        SceneManager.LoadScene(3);
        _engine.Frames(1);
        Assert.Equal("Extra", SceneManager.ActiveScene.Name);
        Assert.Equal(["Start", "Main", "MainMenu", "Extra"], catalogue.Entries.Select(e => e.Name));
    }

    [Fact]
    public void ALaterLoadReplacesAPendingOneAndTheEarlierOperationStillFinishes()
    {
        var op = SceneManager.LoadSceneAsync("Main");
        _engine.Frames(1);
        SceneManager.LoadScene("MainMenu");
        _engine.Frames(1);

        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
        // The replaced load never shows its scene, but its operation still ends, which releases
        // whoever waits on it.
        Assert.True(op.IsDone);
        // Leaves time for the dropped load to appear late, which it must not do.
        _engine.Frames(20);
        Assert.Equal("MainMenu", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void AFailingBuilderOrListenerIsLoggedAndTheGameGoesOn()
    {
        _engine.Runtime.Scenes.Catalogue.Register("Broken", 9, () =>
        {
            // Created before the throw, so it shows that a half-built scene keeps what it already
            // has and becomes active.
            Probe("before-the-fault");
            throw new InvalidOperationException("builder broke");
        });
        _engine.Runtime.Scenes.SceneLoaded += _ => throw new InvalidOperationException("listener broke");

        SceneManager.LoadScene("Broken");
        _engine.Frames(3);

        Assert.Contains(_engine.Errors, e => e.Contains("builder broke") && e.Contains("Broken"));
        Assert.Contains(_engine.Errors, e => e.Contains("listener broke"));
        Assert.Equal("Broken", SceneManager.ActiveScene.Name);
        // The switch happens at the end of the first of three frames, leaving two in which this
        // object updates.
        Assert.Equal(2, GameObject.Find("before-the-fault")!.GetComponent<Probe>()!.Count("Update"));
    }
}
