namespace MathQuiz.Platform.Scenes;

/// <summary>One screen: a named tree of scene objects built by scene content.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> roots = [];

    internal Scene(string name, int buildIndex)
    {
        Name = name;
        BuildIndex = buildIndex;
    }

    public string Name { get; }

    public int BuildIndex { get; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>The engine once the scene is live; null while it is being built.</summary>
    public Engine? Engine { get; internal set; }

    /// <summary>Makes a top-level object of this scene.</summary>
    public SceneObject NewObject(string name)
    {
        var created = new SceneObject(name, this, null);
        roots.Add(created);
        created.MarkVisualChange();
        return created;
    }

    /// <summary>Every object of the scene, depth first, in drawing order.</summary>
    public IEnumerable<SceneObject> AllObjects() => roots.ToList().SelectMany(r => r.SelfAndDescendants());

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal bool RemoveRoot(SceneObject root) => roots.Remove(root);
}
