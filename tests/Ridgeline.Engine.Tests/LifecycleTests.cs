/*
 * Pins down which lifecycle hooks a component receives, in what order and at what moment. Probe
 * components write each hook to a journal, and the tests compare that journal after building,
 * activating, enabling, reparenting, destroying and running frames. Two timings matter throughout:
 * Awake, OnEnable and OnDisable follow a state change at once unless a build scope holds them
 * back, while Start and the update hooks need a frame to run. Destruction also waits for the end
 * of a frame.
 */
namespace Ridgeline.Engine.Tests;

public sealed class LifecycleTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Journal entries have the form label.hook, so "victim.OnDisable" becomes "OnDisable". An
    /// entry without a dot would come back whole, since IndexOf gives -1 and the slice then starts
    /// at 0.
    /// </summary>
    private static string[] Hooks(Probe p) => p.Journal.Select(e => e[(e.IndexOf('.') + 1)..]).ToArray();

    [Fact]
    public void BuiltObjectsWakeAfterTheBuilderReturnsAndSeeItsFields()
    {
        var probe = _engine.Build(() =>
        {
            var p = new GameObject("thing").AddComponent<Probe>();
            // AddComponent has returned, yet no hook has run: the build scope is still open, which
            // leaves time to set the fields that Awake will read.
            Assert.Empty(p.Journal);
            p.Setting = 7;
            p.Transform.Position = new Vector3(1, 2, 3);
            return p;
        });

        Assert.Equal(["Awake", "OnEnable"], Hooks(probe));
        Assert.Equal(7, probe.SettingSeenInAwake);
        Assert.Equal(new Vector3(1, 2, 3), probe.PositionSeenInAwake);
    }

    [Fact]
    public void AComponentABuilderAddsToAnOlderObjectAlsoWaitsForTheBuilder()
    {
        // Made outside any build scope, so the object is already live; the wait must come from the
        // scope open when the component is added, not from the object's age.
        var older = new GameObject("older");
        var probe = _engine.Build(() =>
        {
            var p = older.AddComponent<Probe>();
            p.Setting = 3;
            return p;
        });

        Assert.Equal(["Awake", "OnEnable"], Hooks(probe));
        Assert.Equal(3, probe.SettingSeenInAwake);
    }

    [Fact]
    public void AwakeOnceOnEnableEachActivationStartOnceBeforeTheFirstUpdate()
    {
        var probe = _engine.Spawn<Probe>("thing");
        _engine.Frames(1);
        probe.GameObject.SetActive(false);
        _engine.Frames(3);
        probe.GameObject.SetActive(true);
        _engine.Frames(1);
        // Off and on again with no frame between: both hooks still run, which accounts for the
        // last OnDisable and OnEnable pair in the expected list. Start does not come back.
        probe.GameObject.SetActive(false);
        probe.GameObject.SetActive(true);
        _engine.Frames(1);

        // FixedUpdate is left out because the number of fixed steps depends on frame time, and
        // LateUpdate because it adds nothing to the order checked here.
        var hooks = Hooks(probe).Where(h => h is not ("FixedUpdate" or "LateUpdate")).ToArray();
        Assert.Equal(
            ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update", "OnDisable", "OnEnable", "Update"],
            hooks);
    }

    [Fact]
    public void InactiveObjectsAndTheirChildrenGetNothingUntilActivated()
    {
        var (parent, child) = _engine.Build(() =>
        {
            var p = new GameObject("parent").AddComponent<Probe>();
            var c = new GameObject("child", p.Transform).AddComponent<Probe>();
            // Switched off before the builder returns, so neither object has woken when the scope
            // closes.
            p.GameObject.SetActive(false);
            return (p, c);
        });
        _engine.Frames(5);
        // Pausing and shutting down broadcast hooks of their own; objects that never woke must
        // miss those too.
        _engine.Runtime.SetApplicationPaused(true);
        _engine.Runtime.Shutdown();
        Assert.Empty(parent.Journal);
        Assert.Empty(child.Journal);
        // The child's own flag stays on. Only its parent makes it inactive in the hierarchy, which
        // is why activating the parent alone is enough to wake it below.
        Assert.False(child.GameObject.ActiveInHierarchy);
        Assert.True(child.GameObject.ActiveSelf);

        parent.GameObject.SetActive(true);
        // Waking happens inside SetActive, before any frame runs; Start and Update come with the
        // next frame.
        Assert.Equal(["Awake", "OnEnable"], Hooks(child));
        _engine.Frames(1);
        Assert.Equal(1, child.Count("Start"));
        Assert.Equal(1, child.Count("Update"));
    }

    [Fact]
    public void DeactivatingAParentDisablesItsActiveChildrenOnly()
    {
        var (parent, active, inactive) = _engine.Build(() =>
        {
            var p = new GameObject("parent").AddComponent<Probe>();
            var a = new GameObject("a", p.Transform).AddComponent<Probe>();
            var i = new GameObject("i", p.Transform).AddComponent<Probe>();
            i.GameObject.SetActive(false);
            return (p, a, i);
        });
        _engine.Frames(1);
        parent.GameObject.SetActive(false);
        parent.GameObject.SetActive(true);

        Assert.Equal(1, active.Count("OnDisable"));
        // One OnEnable from the first wake and one from the parent's return. The object with its
        // own flag off stays asleep through both changes.
        Assert.Equal(2, active.Count("OnEnable"));
        Assert.Empty(inactive.Journal);
    }

    [Fact]
    public void DisabledComponentsWakeButGetNoEnableStartOrUpdatesUntilEnabled()
    {
        var probe = _engine.Spawn<Probe>("thing", p => p.Enabled = false);
        _engine.Frames(2);
        // Enabled was cleared before the wake. Awake depends on the object being active, whereas
        // OnEnable, Start and the updates also need the component enabled.
        Assert.Equal(["Awake"], Hooks(probe));

        probe.Enabled = true;
        _engine.Frames(1);
        probe.Enabled = false;
        _engine.Frames(2);
        probe.Enabled = true;
        _engine.Frames(1);

        var hooks = Hooks(probe).Where(h => h is not ("FixedUpdate" or "LateUpdate")).ToArray();
        // Start is delayed until the first frame in which the component is enabled, and the second
        // enabling does not repeat it.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnEnable", "Update"], hooks);
    }

    [Fact]
    public void DestroyedObjectsGetOnDisableThenOnDestroyAtTheEndOfTheFrame()
    {
        // One journal shared by all three probes, so that positions in it give the order of hooks
        // across objects; the labels tell the entries apart.
        var journal = new List<string>();
        var victim = _engine.Spawn<Probe>("victim", p => { p.Journal = journal; p.Label = "victim"; });
        var child = _engine.Spawn<Probe>("child", p => { p.Journal = journal; p.Label = "child"; }, victim.Transform);
        _engine.Spawn<Probe>("killer", p =>
        {
            p.Journal = journal;
            p.Label = "killer";
            int updates = 0;
            // Destroys on the second Update, so the victim and its child have had one complete
            // frame before the frame under test.
            p.On["Update"] = _ => { if (++updates == 2) Objects.Destroy(victim.GameObject); };
        });
        _engine.Frames(1);
        // Drops frame 1, whose LateUpdate entries would break the DoesNotContain checks and
        // mislead IndexOf.
        journal.Clear();

        _engine.Frames(1);

        Assert.DoesNotContain("victim.LateUpdate", journal);
        Assert.DoesNotContain("child.LateUpdate", journal);
        int killerLate = journal.IndexOf("killer.LateUpdate");
        // IndexOf gives -1 for a missing entry. With this index known to be 0 or more, the
        // comparisons below also prove that the later hooks were journalled at all.
        Assert.True(killerLate >= 0);
        Assert.True(journal.IndexOf("victim.OnDisable") > killerLate, string.Join(", ", journal));
        Assert.True(journal.IndexOf("child.OnDisable") > killerLate);
        Assert.True(journal.IndexOf("victim.OnDestroy") > journal.IndexOf("victim.OnDisable"));
        Assert.True(journal.IndexOf("child.OnDestroy") > journal.IndexOf("child.OnDisable"));
        Assert.True(victim.GameObject.IsDestroyed);
        Assert.True(child.GameObject.IsDestroyed);
        Assert.Null(GameObject.Find("victim"));
        Assert.Null(GameObject.Find("child"));

        journal.Clear();
        _engine.Frames(2);
        Assert.DoesNotContain(journal, e => e.StartsWith("victim.") || e.StartsWith("child."));
    }

    [Fact]
    public void DestroyingSomethingThatNeverWokeCallsNothingAndInactiveObjectsGetOnlyOnDestroy()
    {
        // Three states at destruction: sleeper is switched off before it wakes, stillborn is
        // destroyed inside its own build scope, and napper wakes first and is then switched off.
        var sleeper = _engine.Spawn<Probe>("sleeper", p => p.GameObject.SetActive(false));
        var stillborn = _engine.Spawn<Probe>("stillborn", p => Objects.Destroy(p.GameObject));
        var napper = _engine.Spawn<Probe>("napper");
        napper.GameObject.SetActive(false);
        // Removes the hooks from waking and deactivating, leaving only what destruction adds.
        // Napper already had its OnDisable, so only OnDestroy is due.
        napper.Journal.Clear();

        Objects.Destroy(sleeper.GameObject);
        Objects.Destroy(napper.GameObject);
        _engine.Frames(1);

        Assert.Empty(sleeper.Journal);
        Assert.Empty(stillborn.Journal);
        Assert.True(stillborn.GameObject.IsDestroyed);
        Assert.Equal(["OnDestroy"], Hooks(napper));
    }

    [Fact]
    public void DestroyingAComponentLeavesItsObjectAndSiblings()
    {
        var (doomed, sibling) = _engine.Build(() =>
        {
            var o = new GameObject("thing");
            return (o.AddComponent<Probe>(), o.AddComponent<Probe>());
        });
        _engine.Frames(1);
        Objects.Destroy(doomed);
        _engine.Frames(1);

        Assert.Equal(["OnDisable", "OnDestroy"], Hooks(doomed).TakeLast(2));
        // Both probes are of the same type and doomed was added first, so getting the sibling back
        // shows that doomed has left the object's component list.
        Assert.Same(sibling, sibling.GameObject.GetComponent<Probe>());
        Assert.Single(sibling.GameObject.Components);
        Assert.False(sibling.GameObject.IsDestroyed);
        Assert.Equal(2, sibling.Count("Update"));
    }

    [Fact]
    public void ComponentsAddedDuringAFrameStartBeforeTheirFirstUpdate()
    {
        Probe? added = null;
        _engine.Spawn<Probe>("spawner", p => p.On["Update"] = s =>
        {
            // The guard matters because this Update runs in both frames; without it the second
            // frame would replace the probe being checked.
            if (added == null) added = s.GameObject.AddComponent<Probe>();
        });
        _engine.Frames(1);
        Assert.NotNull(added);
        // Added in the middle of Update, the probe wakes at once but gets no Start or per-frame
        // hook until the next frame.
        Assert.Equal(["Awake", "OnEnable"], Hooks(added));
        _engine.Frames(1);
        Assert.Equal(["Awake", "OnEnable", "Start"], Hooks(added).Take(3));
        Assert.Equal(1, added.Count("Update"));
    }

    [Fact]
    public void TemplateCopiesWakeAfterTheyAreBuiltAndPlaced()
    {
        var template = new Template("coin", parent =>
        {
            var p = new GameObject("coin", parent).AddComponent<Probe>();
            p.Setting = 5;
            return p.GameObject;
        });
        // Awake sees both the builder's Setting and this position, so Instantiate must place the
        // copy before its build scope closes.
        var copy = Objects.Instantiate(template, new Vector3(4, 5, 6), Quaternion.Identity);

        var probe = copy.GetComponent<Probe>()!;
        Assert.Equal(["Awake", "OnEnable"], Hooks(probe));
        Assert.Equal(5, probe.SettingSeenInAwake);
        Assert.Equal(new Vector3(4, 5, 6), probe.PositionSeenInAwake);
    }

    /// <summary>
    /// One run per hook name. OnDisable and OnDestroy are reached only through the Destroy call in
    /// the test, the others while waking or in the first frames.
    /// </summary>
    public static TheoryData<string> FailingHooks => new() { "Awake", "OnEnable", "Start", "Update", "FixedUpdate", "LateUpdate", "OnDisable", "OnDestroy" };

    [Theory]
    [MemberData(nameof(FailingHooks))]
    public void AnExceptionInAHookIsLoggedWithTheComponentAndTheLoopGoesOn(string hook)
    {
        var bystander = _engine.Spawn<Probe>("bystander");
        bool thrown = false;
        var faulty = _engine.Spawn<Probe>("faulty", p => p.On[hook] = _ =>
        {
            // Throws once only. Update and its like run every frame, and a second throw would
            // break the check for a single logged error.
            if (thrown) return;
            thrown = true;
            throw new InvalidOperationException("boom in " + hook);
        });
        // Frames longer than a fixed step, so that FixedUpdate is sure to run, and throw, within
        // the first three.
        _engine.Frames(3, 0.03f);
        Objects.Destroy(faulty.GameObject);
        _engine.Frames(2, 0.03f);

        var error = Assert.Single(_engine.Errors, e => e.Contains("boom in " + hook));
        Assert.Contains("Probe", error);
        Assert.Contains("'faulty'", error);
        Assert.Contains(hook, error);
        // Three frames before the destruction and two after it: the bystander must not lose a
        // single one to the other component's exception.
        Assert.Equal(5, bystander.Count("Update"));
        Assert.Equal(5, bystander.Count("LateUpdate"));
        Assert.True(faulty.GameObject.IsDestroyed);
    }

    [Fact]
    public void PauseAndQuitReachEveryActiveEnabledComponent()
    {
        var active = _engine.Spawn<Probe>("active");
        var disabled = _engine.Spawn<Probe>("disabled", p => p.Enabled = false);
        _engine.Runtime.SetApplicationPaused(true);
        _engine.Runtime.SetApplicationPaused(false);
        _engine.Runtime.Shutdown();

        // The hook runs both for pausing and for resuming, hence two calls.
        Assert.Equal(2, active.Count("OnApplicationPause"));
        Assert.Equal(1, active.Count("OnApplicationQuit"));
        Assert.Equal(["Awake"], Hooks(disabled));
    }

    [Fact]
    public void ReparentingUnderAnInactiveObjectDisablesAndBackEnables()
    {
        var probe = _engine.Spawn<Probe>("thing");
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);

        probe.Transform.SetParent(hidden.Transform);
        probe.Transform.SetParent(null);

        // No frame runs in this test, so SetParent itself must call the hooks. Awake is not
        // repeated, because the component has already woken.
        Assert.Equal(["Awake", "OnEnable", "OnDisable", "OnEnable"], Hooks(probe));
    }
}
