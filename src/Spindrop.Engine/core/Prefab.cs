namespace Spindrop.Engine;

/// <summary>
/// A template: a name and a build function that makes a fresh object tree and returns its root
/// component. Subclasses may carry authored data that can be read without building.
/// </summary>
public class Prefab<T> where T : Component
{
    private readonly Func<T> _build;

    public Prefab(string name, Func<T> build)
    {
        Name = name;
        _build = build;
    }

    /// <summary>The template's name; copies are named after it.</summary>
    public string Name { get; }

    /// <summary>Makes the tree without waking it; only <see cref="GameHost.Instantiate{T}"/> calls this.</summary>
    internal T Build() => _build();
}
