namespace Pugnara.Platform;

/// <summary>
/// Runs behaviours through their steps: received fields, creation, enable, start, per frame, disable and
/// destruction. Owns the start and per-frame lists; both only grow during a loop and shrink after it.
/// </summary>
internal sealed class Lifecycle
{
    private readonly RoutineScheduler _routines;
    private readonly List<Behaviour> _updates = [];
    private readonly List<Behaviour> _pendingStarts = [];
    // One list per depth of activations inside activations, each grown once to the most it held: a pool handing
    // out whichever list came back last would give a small one to a large subtree again and again.
    private readonly List<List<Behaviour>> _lists = [];
    private int _listsInUse;
    private bool _hasDestroyed;

    public Lifecycle(RoutineScheduler routines) => _routines = routines;

    public int UpdateCount => _updates.Count;

    /// <summary>A subtree became active in a loaded scene: create what is new, enable what is enabled.</summary>
    public void Activate(GameObject root, Container fallback)
    {
        // One root goes straight to the list, so switching an object on in play allocates nothing.
        var behaviours = RentList();
        CollectActive(root, behaviours);
        CreateAndEnable(behaviours, fallback);
    }

    public void Activate(IReadOnlyList<GameObject> roots, Container fallback)
    {
        var behaviours = RentList();
        for (var i = 0; i < roots.Count; i++) CollectActive(roots[i], behaviours);
        CreateAndEnable(behaviours, fallback);
    }

    private void CreateAndEnable(List<Behaviour> behaviours, Container fallback)
    {
        // Every received field is filled before the first creation step runs.
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.State == LifecycleState.Authoring)
                (behaviour.GameObject.InjectionContainer ?? fallback).Inject(behaviour);
        }
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed || !behaviour.GameObject.ActiveInHierarchy) continue;
            if (behaviour.State == LifecycleState.Authoring) Create(behaviour);
            if (behaviour.Enabled && behaviour.State == LifecycleState.Created && behaviour.GameObject.ActiveInHierarchy)
                Enable(behaviour);
        }
        ReturnList(behaviours);
    }

    /// <summary>A component added to a live, active object.</summary>
    public void CreateLate(Behaviour behaviour, Container container)
    {
        container.Inject(behaviour);
        Create(behaviour);
        if (behaviour.Enabled && !behaviour.IsDestroyed && behaviour.GameObject.ActiveInHierarchy) Enable(behaviour);
    }

    public void Enable(Behaviour behaviour)
    {
        behaviour.OnEnable();
        if (!behaviour.HasStarted && !behaviour.IsPendingStart)
        {
            behaviour.IsPendingStart = true;
            _pendingStarts.Add(behaviour);
        }
    }

    public void Disable(Behaviour behaviour) => behaviour.OnDisable();

    /// <summary>A subtree that was active is not any more.</summary>
    public void Deactivate(GameObject root)
    {
        var behaviours = RentList();
        CollectCreated(root, behaviours, skipInactiveChildren: true);
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            if (behaviour.IsDestroyed) continue;
            _routines.StopRoutinesOf(behaviour);
            if (behaviour.Enabled) behaviour.OnDisable();
        }
        ReturnList(behaviours);
    }

    public void Destroy(GameObject root)
    {
        if (root.ActiveInHierarchy) Deactivate(root);
        var behaviours = RentList();
        CollectCreated(root, behaviours, skipInactiveChildren: false);
        root.Transform.DetachChildrenOnDestroy();
        root.Scene?.RemoveRoot(root);
        MarkDestroyed(root);
        for (var i = 0; i < behaviours.Count; i++)
        {
            var behaviour = behaviours[i];
            _routines.StopAllOf(behaviour);
            behaviour.OnDestroy();
        }
        ReturnList(behaviours);
        _hasDestroyed = true;
    }

    public static void MarkDestroyed(GameObject root)
    {
        root.IsDestroyed = true;
        var components = root.MutableComponents;
        for (var i = 0; i < components.Count; i++)
        {
            components[i].IsDestroyed = true;
            if (components[i] is Behaviour behaviour) behaviour.State = LifecycleState.Destroyed;
        }
        var children = root.Transform.Children;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i].GameObject);
    }

    public void RunStarts()
    {
        var count = _pendingStarts.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _pendingStarts[i];
            behaviour.IsPendingStart = false;
            if (behaviour.HasStarted || !behaviour.IsActiveAndEnabled) continue;
            behaviour.HasStarted = true;
            behaviour.Start();
        }
        _pendingStarts.RemoveRange(0, count);
    }

    public void RunUpdates()
    {
        var count = _updates.Count;
        for (var i = 0; i < count; i++)
        {
            var behaviour = _updates[i];
            if (behaviour.HasStarted && behaviour.IsActiveAndEnabled) behaviour.Update();
        }
    }

    public void RemoveDestroyed()
    {
        if (!_hasDestroyed) return;
        _hasDestroyed = false;
        _updates.RemoveAll(static b => b.IsDestroyed);
    }

    private List<Behaviour> RentList()
    {
        if (_listsInUse == _lists.Count) _lists.Add([]);
        return _lists[_listsInUse++];
    }

    private void ReturnList(List<Behaviour> list)
    {
        list.Clear();
        _listsInUse--;
    }

    private void Create(Behaviour behaviour)
    {
        behaviour.State = LifecycleState.Created;
        if (HasUpdate(behaviour.GetType()))
        {
            behaviour.IsScheduledForUpdate = true;
            _updates.Add(behaviour);
        }
        behaviour.Awake();
    }

    private static bool HasUpdate(Type type)
    {
        var chain = TypeShapes.ChainOf(type);
        for (var i = 0; i < chain.Length; i++)
            if (chain[i].DeclaresUpdate) return true;
        return false;
    }

    private static void CollectActive(GameObject obj, List<Behaviour> results)
    {
        if (!obj.ActiveSelf) return;
        var components = obj.MutableComponents;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour behaviour) results.Add(behaviour);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) CollectActive(children[i].GameObject, results);
    }

    private static void CollectCreated(GameObject obj, List<Behaviour> results, bool skipInactiveChildren)
    {
        var components = obj.MutableComponents;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour { State: LifecycleState.Created } behaviour) results.Add(behaviour);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (skipInactiveChildren && !child.ActiveSelf) continue;
            CollectCreated(child, results, skipInactiveChildren);
        }
    }
}
