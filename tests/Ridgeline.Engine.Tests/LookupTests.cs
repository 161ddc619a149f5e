/*
 * Covers finding objects by name, tag and component type, and finding components from an object up
 * to its parents or down to its children. The tests build small trees with Make, mixing active,
 * inactive, disabled and doomed items, then check which of them each lookup returns. Lookups
 * across scenes skip whatever is inactive; lookups among children do so unless told otherwise.
 */
namespace Ridgeline.Engine.Tests;

public sealed class LookupTests : IDisposable
{
    private readonly HeadlessEngine _engine = new();

    public void Dispose() => _engine.Dispose();

    private sealed class Marker : Component;

    private sealed class OtherMarker : Component;

    /// <summary>
    /// Sets the active flag before returning, so a component the caller adds to an inactive object
    /// goes onto one that is already switched off.
    /// </summary>
    private static GameObject Make(string name, string tag = "Untagged", Transform? parent = null, bool active = true)
    {
        var o = new GameObject(name, parent) { Tag = tag };
        o.SetActive(active);
        return o;
    }

    [Fact]
    public void NameTagAndTypeLookupsSeeActiveObjectsOfEveryLoadedSceneIncludingSurvivors()
    {
        _engine.Runtime.Scenes.Catalogue.Register("Level", 0, () =>
        {
            Make("CamKit", "Player").AddComponent<Marker>();
            Make("coin", "coin");
            Make("coin", "coin");
            Make("hidden", "coin", active: false).AddComponent<Marker>();
            var off = Make("off-parent", active: false);
            Make("under-off", "coin", off.Transform).AddComponent<Marker>();
        });
        var database = Make("DATABASE", "db");
        database.AddComponent<OtherMarker>();
        // Must come before LoadNow, which would otherwise clear the object away with the scene it
        // replaces.
        Objects.DontDestroyOnLoad(database);
        _engine.Runtime.Scenes.LoadNow("Level");

        Assert.Same(database, GameObject.Find("DATABASE"));
        Assert.Equal("CamKit", GameObject.Find("CamKit")?.Name);
        Assert.Null(GameObject.Find("hidden"));
        Assert.Null(GameObject.Find("under-off"));
        // Names are matched by exact case, and so are tags, as the "Coin" check below shows.
        Assert.Null(GameObject.Find("camkit"));
        Assert.Equal("CamKit", GameObject.FindWithTag("Player")?.Name);
        Assert.Same(database, GameObject.FindWithTag("db"));
        // Four objects carry the tag, but "hidden" is inactive itself and "under-off" has an
        // inactive parent, which leaves two.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("coin").Length);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Coin"));
        Assert.Single(Objects.FindObjectsOfType<Marker>());
        Assert.Same(database.GetComponent<OtherMarker>(), Objects.FindObjectOfType<OtherMarker>());
    }

    [Fact]
    public void ObjectsMarkedForDestructionAndDisabledComponentsAreNotFound()
    {
        var doomed = Make("doomed", "enemy");
        doomed.AddComponent<Marker>();
        var off = Make("off");
        off.AddComponent<OtherMarker>().Enabled = false;

        Objects.Destroy(doomed);

        // No frame has run since Destroy, so the object still exists; being marked is enough to
        // hide it from lookups.
        Assert.Null(GameObject.Find("doomed"));
        Assert.Null(GameObject.FindWithTag("enemy"));
        Assert.Null(Objects.FindObjectOfType<Marker>());
        // The object is active here; the disabled component alone keeps it from being found.
        Assert.Null(Objects.FindObjectOfType<OtherMarker>());
    }

    [Fact]
    public void ComponentLookupsCoverSelfParentsAndChildren()
    {
        var root = Make("root");
        var rootMarker = root.AddComponent<Marker>();
        var middle = Make("middle", parent: root.Transform);
        var leaf = Make("leaf", parent: middle.Transform);
        var leafOther = leaf.AddComponent<OtherMarker>();
        var hiddenLeaf = Make("hidden-leaf", parent: middle.Transform, active: false);
        var hiddenOther = hiddenLeaf.AddComponent<OtherMarker>();

        Assert.Same(rootMarker, leaf.GetComponentInParent<Marker>());
        // The search upwards starts at the object itself, so a root finds its own component.
        Assert.Same(rootMarker, root.GetComponentInParent<Marker>());
        Assert.Null(middle.GetComponent<Marker>());
        Assert.Same(leafOther, root.GetComponentInChildren<OtherMarker>());
        Assert.Equal([leafOther], root.GetComponentsInChildren<OtherMarker>());
        Assert.Equal([leafOther, hiddenOther], root.GetComponentsInChildren<OtherMarker>(includeInactive: true));
        // The starting object gets no exception: being inactive, it hides even its own component
        // unless inactive ones are asked for.
        Assert.Null(hiddenLeaf.GetComponentInChildren<OtherMarker>());
        Assert.Same(hiddenOther, hiddenLeaf.GetComponentInChildren<OtherMarker>(includeInactive: true));
        Assert.True(leaf.TryGetComponent<OtherMarker>(out _));
        // A base type matches derived components, so asking for Component returns the OtherMarker.
        Assert.Same(leafOther, leaf.GetComponent(typeof(Component)));
    }

    [Fact]
    public void CopiesOfATemplateCarryTheCopySuffixUntilRenamed()
    {
        var template = new Template("Jeep", parent =>
        {
            var body = new GameObject("Jeep", parent);
            new GameObject("Wheel FL", body.Transform);
            return body;
        });

        var first = Objects.Instantiate(template);
        var second = Objects.Instantiate(template);

        // Checked once through the constant and once as literal text, so a change to CopySuffix
        // fails here.
        Assert.Equal("Jeep" + Objects.CopySuffix, first.Name);
        Assert.Equal("Jeep(Clone)", second.Name);
        Assert.NotNull(first.Transform.Find("Wheel FL"));
        // Both copies share this name and the first one made wins. Once it is renamed, the same
        // lookup must move on to the second.
        Assert.Same(first, GameObject.Find("Jeep(Clone)"));
        first.Name = "Player Jeep";
        Assert.Same(first, GameObject.Find("Player Jeep"));
        Assert.Same(second, GameObject.Find("Jeep(Clone)"));
    }
}
