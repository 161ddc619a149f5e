namespace Ridgeline.Engine;

/// <summary>
/// A reusable object blueprint (a vehicle, a coin, an effect): a name and a builder that creates the
/// object tree with its components and fields set. Copies are made with <see cref="Objects.Instantiate(Template, Transform?)"/>.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, GameObject> _build;

    public Template(string name, Func<Transform?, GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal GameObject Build(Transform? parent) => _build(parent);

    public override string ToString() => Name;
}
