namespace Pugnara.Platform;

/// <summary>
/// A named node of a scene: an active flag, a transform, a place in the hierarchy and a list of components.
/// Objects built in code start as authoring objects; they come alive when they join a loaded scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    public GameObject(string name, bool isUi = false)
    {
        Name = name;
        Transform = isUi ? new RectTransform() : new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"'{Name}' is not a UI object.");

    /// <summary>The scene the object belongs to, or none for a template or an object still being built.</summary>
    public Scene? Scene { get; internal set; }

    public Engine? Engine => Scene?.Engine;

    /// <summary>The container that fills this object's received fields: the one that made it from a template, else its scene's.</summary>
    internal Container? InjectionContainer { get; set; }

    /// <summary>Kept when another scene is loaded.</summary>
    public bool SurvivesSceneLoad { get; private set; }

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Adds a component made elsewhere (the template copier uses this).</summary>
    internal void AddComponent(Component component)
    {
        component.Attach(this);
        _components.Add(component);
        if (Scene is { IsLoaded: true } scene && ActiveInHierarchy && component is Behaviour behaviour)
            scene.Engine.Lifecycle.CreateLate(behaviour, InjectionContainer ?? scene.Container);
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsDestroyed) return found;
        return null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T found && !_components[i].IsDestroyed) results.Add(found);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!includeInactive && !child._activeSelf) continue;
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !_activeSelf) return;
        GetComponents(results);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = active;
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive || Scene is not { IsLoaded: true } scene) return;
        if (isActive) scene.Engine.Lifecycle.Activate(this, InjectionContainer ?? scene.Container);
        else scene.Engine.Lifecycle.Deactivate(this);
    }

    /// <summary>Keeps this root object when another scene is loaded.</summary>
    public void KeepAcrossSceneLoads()
    {
        if (Transform.Parent is not null) Transform.SetParent(null);
        SurvivesSceneLoad = true;
    }

    /// <summary>Destroys the object, its children and their components. Safe to call twice.</summary>
    public void Destroy()
    {
        if (IsDestroyed) return;
        if (Scene is { IsLoaded: true } scene) scene.Engine.Lifecycle.Destroy(this);
        else Lifecycle.MarkDestroyed(this);
    }

    /// <summary>Finds a child by name, one level down.</summary>
    public GameObject? FindChild(string name)
    {
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].GameObject.Name == name) return children[i].GameObject;
        return null;
    }

    internal List<Component> MutableComponents => _components;

    internal void SetActiveSilently(bool active) => _activeSelf = active;

    public override string ToString() => Name;
}
