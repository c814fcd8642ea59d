namespace Pugnara.Platform;

/// <summary>Advances every enabled animator once a frame, in the order they were enabled.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly List<Animator?> _animators = [];
    private bool _hasRemoved;

    internal AnimationSystem()
    {
    }

    public int Count => _animators.Count;

    internal void Add(Animator animator) => _animators.Add(animator);

    /// <summary>Leaves a hole while a frame may be walking the list; the list closes up after the step.</summary>
    internal void Remove(Animator animator)
    {
        var index = _animators.IndexOf(animator);
        if (index < 0) return;
        _animators[index] = null;
        _hasRemoved = true;
    }

    public void Step(GameTime time)
    {
        var count = _animators.Count;
        for (var i = 0; i < count; i++) _animators[i]?.Advance(time.DeltaTime);
        if (!_hasRemoved) return;
        _hasRemoved = false;
        _animators.RemoveAll(static a => a is null);
    }
}
