namespace SpinDots.Engine.Core;

/// <summary>A loaded scene: a name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    // True while a staged load builds the scene: its components wait for their Awake until it opens.
    internal bool loading;

    internal Scene(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<GameObject> RootObjects => roots;
}
