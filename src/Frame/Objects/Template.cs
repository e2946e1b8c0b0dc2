using System.Numerics;

namespace Frame;

/// <summary>A stored object: a builder that makes a fresh object tree each time it is spawned.</summary>
public sealed class Template
{
    private readonly Action<SceneObject> _build;

    public Template(string name, Action<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Where the stored object stands; copies that have no place of their own are spawned there.</summary>
    public Vector3 Position { get; init; }

    internal void BuildInto(SceneObject root) => _build(root);

    public override string ToString() => Name;
}
