/*
 * Holds the engine's live component lists and tag lookups against the objects known to be active
 * after each change. The lists are fetched once and read again after every step, so they must
 * update in place. Changes to enabling and activity show at once, while tests of destruction run a
 * frame first. The last test uses the garbage collector to show that the engine lets go of
 * components from a scene it has left.
 */
using System.Runtime.CompilerServices;

namespace Ridgeline.Engine.Tests;

/// <summary>
/// The live lists per component kind and the tag index, which per-frame code reads instead of scanning
/// every object: they must say what a scan would, through every way a component comes and goes.
/// </summary>
public sealed class LiveComponentTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private interface IMarked;

    private sealed class Marker : Component, IMarked;

    private sealed class Other : Component;

    [Fact]
    public void AKindsListFollowsEnablingDisablingDeactivatingAndDestroying()
    {
        var rt = _engine.Runtime;
        var early = new GameObject("early").AddComponent<Marker>();
        var markers = rt.Lifecycle.Components.Of<Marker>();  // asked for after the first one woke
        // An interface can be a kind too: the list gathers live components that implement it, and
        // here only Marker does.
        var marked = rt.Lifecycle.Components.Of<IMarked>();
        Assert.Equal(new[] { early }, markers);

        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform).AddComponent<Marker>();
        new GameObject("other").AddComponent<Other>();
        Assert.Equal(new[] { early, child }, markers);
        Assert.Equal(markers, marked.Cast<Marker>());

        child.Enabled = false;
        Assert.Equal(new[] { early }, markers);
        child.Enabled = true;
        parent.SetActive(false);
        Assert.Equal(new[] { early }, markers);
        parent.SetActive(true);
        Assert.Equal(new[] { early, child }, markers);

        // A build scope holds new components back until it closes, as their hooks wait.
        using (rt.Lifecycle.BeginBuild())
        {
            new GameObject("built").AddComponent<Marker>();
            // The new Marker exists but has not woken, so the count stays at early and child.
            Assert.Equal(2, markers.Count);
        }
        Assert.Equal(3, markers.Count);

        Objects.Destroy(early.GameObject);
        // Destroys only the component and leaves its object, unlike the line above; both must
        // leave the list.
        Objects.Destroy(child);
        rt.RunFrames(1);
        Assert.Equal(new[] { "built" }, markers.Select(m => m.Name));
        // The lookup by type serves as the reference, so this checks order as well as content.
        Assert.Equal(Objects.FindObjectsOfType<Marker>(), markers);
    }

    [Fact]
    public void TagLookupsFollowTagChangesActivityAndDestructionInCreationOrder()
    {
        var a = new GameObject("a") { Tag = "enemy" };
        var b = new GameObject("b");
        var c = new GameObject("c") { Tag = "enemy" };
        b.Tag = "enemy"; // tagged after c was made: still found between a and c
        Assert.Equal(new[] { a, b, c }, GameObject.FindGameObjectsWithTag("enemy"));

        a.SetActive(false);
        c.Tag = "wreck";
        Assert.Same(b, GameObject.FindWithTag("enemy"));
        Assert.Same(c, GameObject.FindWithTag("wreck"));
        Objects.Destroy(b);
        _engine.Runtime.RunFrames(1);
        // Nothing is left to find: a is inactive, b is destroyed and c has another tag. Activating
        // a below brings it back without tagging it again.
        Assert.Null(GameObject.FindWithTag("enemy"));
        Assert.Empty(GameObject.FindGameObjectsWithTag("enemy"));
        a.SetActive(true);
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("enemy"));
        var plain = new GameObject("plain");
        Assert.Contains(plain, GameObject.FindGameObjectsWithTag(GameObject.Untagged));
    }

    [Fact]
    public void AScenesComponentsAreNotKeptOnceItsObjectsAreDestroyed()
    {
        var rt = _engine.Runtime;
        rt.Scenes.Catalogue.Register("Level", 0, () => new GameObject("scenery").AddComponent<Marker>());
        rt.Scenes.Catalogue.Register("Next", 1, () => new GameObject("next"));
        rt.Scenes.LoadNow("Level");
        var gone = WeakMarker();
        rt.Scenes.LoadNow("Next");
        rt.RunFrames(2);
        // The first collection queues unreachable objects that have finalizers, the wait lets
        // those run, and the second collection frees what they were holding.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.TryGetTarget(out _), "the destroyed scene's component is still reachable");
    }

    /// <summary>
    /// Kept out of line so the strong reference from the lookup stays in this method's own stack
    /// frame. Inlined into the test, it could keep the component alive through the collection and
    /// fail the check.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference<Marker> WeakMarker() => new(Objects.FindObjectOfType<Marker>()!);
}
