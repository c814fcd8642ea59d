namespace Pugnara.Platform;

internal sealed class RoutineSlot
{
    public IEnumerator<Wait>? Routine;
    public Action? Action;
    public Behaviour Owner = null!;
    public WaitKind Kind;
    public double ResumeAt;
    public long ResumeAfterFrame;
    public int Generation;
    public bool InUse;
}

/// <summary>
/// Resumable routines and delayed calls. Slots are pooled; a slot started during the phase waits for the
/// next frame, and finished slots leave the list after the phase.
/// </summary>
public sealed class RoutineScheduler : IFrameSystem
{
    private const double EPSILON = 1e-6;

    private readonly GameTime _time;
    private readonly List<RoutineSlot> _slots = [];
    private readonly Stack<RoutineSlot> _pool = new();
    private bool _hasReleased;

    internal RoutineScheduler(GameTime time) => _time = time;

    public int Count => _slots.Count;

    public RoutineHandle Start(Behaviour owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var slot = Rent(owner);
        slot.Routine = routine;
        var handle = new RoutineHandle(slot, slot.Generation);
        Advance(slot);
        return handle;
    }

    /// <summary>Calls <paramref name="action"/> after <paramref name="delaySeconds"/>; <see cref="Stop"/> with the handle cancels it.</summary>
    public RoutineHandle Delay(Behaviour owner, Action action, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        var slot = Rent(owner);
        slot.Action = action;
        Schedule(slot, Wait.ForSeconds(delaySeconds));
        return new RoutineHandle(slot, slot.Generation);
    }

    /// <summary>Makes slots ahead, so that <paramref name="count"/> more routines than run now can start without a new one.</summary>
    public void MakeRoom(int count)
    {
        var wanted = _slots.Count + count;
        for (var made = _slots.Count + _pool.Count; made < wanted; made++) _pool.Push(new RoutineSlot());
        _slots.EnsureCapacity(wanted);
    }

    public void Stop(RoutineHandle handle)
    {
        if (handle.Slot is { } slot && slot.Generation == handle.Generation && slot.InUse) Release(slot);
    }

    /// <summary>Stops the routines of a behaviour whose object was deactivated; delayed calls keep running.</summary>
    internal void StopRoutinesOf(Behaviour owner)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.InUse && slot.Routine is not null && ReferenceEquals(slot.Owner, owner)) Release(slot);
        }
    }

    internal void StopAllOf(Behaviour owner)
    {
        for (var i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (slot.InUse && ReferenceEquals(slot.Owner, owner)) Release(slot);
        }
    }

    public void Step(GameTime time)
    {
        var count = _slots.Count;
        for (var i = 0; i < count; i++)
        {
            var slot = _slots[i];
            if (!slot.InUse || !IsDue(slot)) continue;
            if (slot.Owner.IsDestroyed) { Release(slot); continue; }
            if (slot.Action is { } action)
            {
                Release(slot);
                action();
            }
            else
            {
                Advance(slot);
            }
        }
        if (_hasReleased) Compact();
    }

    private bool IsDue(RoutineSlot slot) => slot.Kind switch
    {
        WaitKind.Frame => _time.FrameCount > slot.ResumeAfterFrame,
        WaitKind.GameSeconds => _time.Time + EPSILON >= slot.ResumeAt,
        _ => _time.UnscaledTime + EPSILON >= slot.ResumeAt,
    };

    private void Advance(RoutineSlot slot)
    {
        var generation = slot.Generation;
        var routine = slot.Routine!;
        var more = routine.MoveNext();
        if (slot.Generation != generation) return; // stopped from inside its own step
        if (more) Schedule(slot, routine.Current);
        else Release(slot);
    }

    private void Schedule(RoutineSlot slot, Wait wait)
    {
        slot.Kind = wait.Kind;
        slot.ResumeAfterFrame = _time.FrameCount;
        slot.ResumeAt = wait.Kind == WaitKind.RealSeconds ? _time.UnscaledTime + wait.Seconds : _time.Time + wait.Seconds;
    }

    private RoutineSlot Rent(Behaviour owner)
    {
        var slot = _pool.Count > 0 ? _pool.Pop() : new RoutineSlot();
        slot.Owner = owner;
        slot.InUse = true;
        _slots.Add(slot);
        return slot;
    }

    private void Release(RoutineSlot slot)
    {
        var routine = slot.Routine;
        slot.InUse = false;
        slot.Generation++;
        slot.Routine = null;
        slot.Action = null;
        _hasReleased = true;
        routine?.Dispose();
    }

    private void Compact()
    {
        _hasReleased = false;
        var write = 0;
        for (var read = 0; read < _slots.Count; read++)
        {
            var slot = _slots[read];
            if (slot.InUse) _slots[write++] = slot;
            else
            {
                slot.Owner = null!;
                _pool.Push(slot);
            }
        }
        _slots.RemoveRange(write, _slots.Count - write);
    }
}
