namespace Naklon.Engine.Scene;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active switch, a transform and a list of components.
/// </summary>
public sealed class GameObject : EngineObject
{
    public const string Untagged = "Untagged";

    readonly List<Component> components = new();
    bool activeSelf = true;

    /// <summary>Creates an object in the scene being built or the active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, null) { }

    public GameObject(string name, Transform? parent)
    {
        Name = name;
        Transform = new Transform();
        Transform.Attach(this);
        components.Add(Transform);
        Scene = Engine.Current.Scenes.SceneForNewObjects;
        Engine.Current.Register(this);
        if (parent is not null) Transform.SetParent(parent, false);
    }

    /// <summary>For copies: registered by the instantiation once the copy is complete.</summary>
    internal GameObject(string name, Transform transform, Scene scene)
    {
        Name = name;
        Transform = transform;
        Scene = scene;
    }

    public Transform Transform { get; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Physics layer, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>The scene that owns this object (its root's scene).</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    internal IReadOnlyList<Component> Components => components;

    internal List<Component> ComponentList => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        activeSelf = value;
        if (wasActive != ActiveInHierarchy) Engine.Current.Lifecycle.HierarchyActiveChanged(this, ActiveInHierarchy);
    }

    internal void SetActiveSilently(bool value) => activeSelf = value;

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Adds a component; <paramref name="init"/> sets its fields before Awake runs.</summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        components.Add(c);
        init?.Invoke(c);
        Engine.Current.Lifecycle.ComponentAdded(c);
        return c;
    }

    internal void AddCopiedComponent(Component c)
    {
        c.Attach(this);
        components.Add(c);
    }

    internal void RemoveComponent(Component c) => components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class => components.Where(c => !c.IsDestroyed).OfType<T>().ToArray();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.Children)
        {
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var result = new List<T>();
        CollectInChildren(result, includeInactive);
        return result.ToArray();
    }

    void CollectInChildren<T>(List<T> result, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        result.AddRange(GetComponents<T>());
        foreach (var child in Transform.Children) child.GameObject.CollectInChildren(result, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The active object with this name; a name with '/' is a path from a root object.</summary>
    public static GameObject? Find(string name) => Engine.Current.FindByName(name);

    /// <summary>The first active object with this tag.</summary>
    public static GameObject? FindWithTag(string tag) => Engine.Current.FindFirstWithTag(tag);

    public static GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        Engine.Current.FindAllWithTag(tag, found);
        return found.ToArray();
    }

    /// <summary>Every active object with this tag, into a list the caller keeps, for code that asks every frame.</summary>
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results)
    {
        results.Clear();
        Engine.Current.FindAllWithTag(tag, results);
    }
}
