namespace MathQuiz.Platform.Scenes;

/// <summary>The build's scenes in order; the position of a scene is its build index.</summary>
public sealed class SceneList
{
    private readonly List<(string Name, Action<Scene> Build)> entries = [];

    public SceneList Add(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0)
        {
            throw new ArgumentException($"The scene {name} is already in the list.", nameof(name));
        }

        entries.Add((name, build));
        return this;
    }

    public int Count => entries.Count;

    public IEnumerable<string> Names => entries.Select(e => e.Name);

    public int IndexOf(string name) => entries.FindIndex(e => e.Name == name);

    public string NameOf(int buildIndex) => entries[buildIndex].Name;

    /// <summary>Builds a fresh, not yet live, copy of the scene at that index.</summary>
    public Scene Build(int buildIndex)
    {
        var scene = new Scene(entries[buildIndex].Name, buildIndex);
        entries[buildIndex].Build(scene);
        return scene;
    }
}
