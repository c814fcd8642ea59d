namespace Pugnara.Platform;

/// <summary>One loaded scene: its root objects and its container, a child of the application-wide one.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(Engine engine, int index, string name)
    {
        Engine = engine;
        Index = index;
        Name = name;
        Container = new Container(engine.Container, () => this);
    }

    public Engine Engine { get; }

    public int Index { get; }

    public string Name { get; }

    public Container Container { get; }

    /// <summary>True once the scene's objects were created; objects joining later are created at once.</summary>
    public bool IsLoaded { get; internal set; }

    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>Adds a root object built in code; it comes alive with the scene, or at once if the scene runs.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead.");
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' already belongs to a scene.");
        AddRootInternal(root);
        Adopt(root);
        return root;
    }

    /// <summary>Every object of the scene with this name, inactive ones included.</summary>
    public void FindAll(string name, List<GameObject> results)
    {
        for (var i = 0; i < _roots.Count; i++) Collect(_roots[i], name, results);
    }

    /// <summary>Every component of type <typeparamref name="T"/> in the scene, inactive objects included.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(results, includeInactive: true);
    }

    internal void Spawn(GameObject copy, Transform? parent, Container container)
    {
        SetScene(copy, this, container);
        if (parent is null) AddRootInternal(copy);
        else copy.Transform.SetParent(parent, worldPositionStays: false);
        if (IsLoaded && copy.ActiveInHierarchy) Engine.Lifecycle.Activate(copy, container);
    }

    internal void Adopt(GameObject root)
    {
        SetScene(root, this, null);
        if (IsLoaded && root.ActiveInHierarchy) Engine.Lifecycle.Activate(root, Container);
    }

    /// <summary>A survivor of the previous scene: already alive, it only changes scenes.</summary>
    internal void MoveIn(GameObject survivor)
    {
        SetScene(survivor, this, null);
        AddRootInternal(survivor);
    }

    internal void AddRootInternal(GameObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    private static void SetScene(GameObject obj, Scene scene, Container? container)
    {
        obj.Scene = scene;
        if (container is not null) obj.InjectionContainer = container;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) SetScene(children[i].GameObject, scene, container);
    }

    private static void Collect(GameObject obj, string name, List<GameObject> results)
    {
        if (obj.Name == name) results.Add(obj);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Collect(children[i].GameObject, name, results);
    }
}
