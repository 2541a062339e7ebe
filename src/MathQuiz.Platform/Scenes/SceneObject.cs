namespace MathQuiz.Platform.Scenes;

/// <summary>A node of a scene: name, tag, active flag, rectangle, children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private bool activeSelf = true;

    internal SceneObject(string name, Scene scene, SceneObject? parent)
    {
        Name = name;
        Scene = scene;
        Parent = parent;
        Rect = new RectTransform(this);
        parent?.children.Add(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = string.Empty;

    /// <summary>While active, this object's subtree alone receives input (an overlay that takes all input).</summary>
    public bool Modal { get; set; }

    public RectTransform Rect { get; }

    public SceneObject? Parent { get; private set; }

    public IReadOnlyList<SceneObject> Children => children;

    public IReadOnlyList<Component> Components => components;

    public Scene Scene { get; internal set; }

    /// <summary>The engine once the scene is live; null while the scene is being built.</summary>
    public Engine? Engine => Scene.Engine;

    public bool IsDestroyed { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeSelf && !IsDestroyed && (Parent is null || Parent.ActiveInHierarchy);

    public void SetActive(bool active)
    {
        if (activeSelf != active)
        {
            activeSelf = active;
            MarkVisualChange();
        }
    }

    /// <summary>Makes a child object.</summary>
    public SceneObject NewChild(string name) => new(name, Scene, this);

    public T AddComponent<T>()
        where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches a component made and configured by the caller.</summary>
    public T AddComponent<T>(T component)
        where T : Component
    {
        component.Attach(this);
        components.Add(component);
        Scene.Engine?.ComponentAddedLive(component);
        MarkVisualChange();
        return component;
    }

    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in components)
        {
            if (component is T match && !component.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    /// <summary>The first component of that kind on this object or its active descendants, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeSelf)
        {
            return null;
        }

        if (GetComponent<T>() is { } own)
        {
            return own;
        }

        foreach (var child in children)
        {
            if (!includeInactive && !child.activeSelf)
            {
                continue;
            }

            if (child.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>A direct child by name, or a path of names separated by '/'.</summary>
    public SceneObject? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            current = current.children.FirstOrDefault(c => c.Name == part && !c.IsDestroyed);
            if (current is null)
            {
                return null;
            }
        }

        return current;
    }

    /// <summary>This object and all its descendants, depth first, parents before children.</summary>
    public IEnumerable<SceneObject> SelfAndDescendants()
    {
        yield return this;
        for (var i = 0; i < children.Count; i++)
        {
            foreach (var descendant in children[i].SelfAndDescendants())
            {
                yield return descendant;
            }
        }
    }

    /// <summary>Adds this object and all below it, in the same order as <see cref="SelfAndDescendants"/>.</summary>
    internal void CollectSelfAndDescendants(List<SceneObject> into)
    {
        into.Add(this);
        for (var i = 0; i < children.Count; i++)
        {
            children[i].CollectSelfAndDescendants(into);
        }
    }

    public bool IsInSubtreeOf(SceneObject ancestor)
    {
        for (var node = this; node is not null; node = node.Parent)
        {
            if (node == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Grows whenever this object's own look changes (its components, rectangle or active flag), so a window can redraw just it.</summary>
    public long VisualVersion { get; private set; }

    internal void MarkVisualChange()
    {
        VisualVersion++;
        Scene.Engine?.MarkVisualChange();
    }

    internal void Detach()
    {
        Parent?.children.Remove(this);
        Parent = null;
    }

    internal void MarkDestroyed()
    {
        foreach (var node in SelfAndDescendants().ToList())
        {
            node.IsDestroyed = true;
            foreach (var component in node.components)
            {
                if (!component.IsDestroyed)
                {
                    component.IsDestroyed = true;
                    if (node.Scene.Engine is { } engine)
                    {
                        engine.RunDestroyed(component);
                    }
                    else
                    {
                        component.InvokeDestroyed();
                    }
                }
            }
        }
    }
}
