namespace Pugnara.Platform;

/// <summary>Advances every enabled animator once a frame, in the order they were enabled.</summary>
public sealed class AnimationSystem : IFrameSystem
{
    private readonly WalkedList<Animator> _animators = new();

    internal AnimationSystem()
    {
    }

    internal void Add(Animator animator) => _animators.Add(animator);

    internal void Remove(Animator animator) => _animators.Remove(animator);

    public void Step(GameTime time)
    {
        var count = _animators.Count;
        for (var i = 0; i < count; i++) _animators[i]?.Advance(time.DeltaTime);
        _animators.CloseHoles();
    }
}
