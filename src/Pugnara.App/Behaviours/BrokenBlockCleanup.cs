using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.App.Behaviours;

/// <summary>
/// Clears a broken block's halves once they have flown off, so a long session does not pile up bodies: in
/// the gym the block goes back to the gym's pool for a later stage, elsewhere it is destroyed.
/// </summary>
internal sealed class BrokenBlockCleanup : Behaviour
{
    internal float _delay = 2.5f;
    [Inject(Optional = true)] private BlockPool? _pool;
    private readonly Action<Block> _onBroken;
    private readonly Action _remove;

    // Made once, so a block used again subscribes and waits without building new delegates.
    public BrokenBlockCleanup()
    {
        _onBroken = OnBroken;
        _remove = Remove;
    }

    protected internal override void OnEnable() => GetComponent<Block>()!.OnDestroy += _onBroken;

    protected internal override void OnDisable() => GetComponent<Block>()!.OnDestroy -= _onBroken;

    private void OnBroken(Block block) => Invoke(_remove, _delay);

    private void Remove()
    {
        if (_pool is null) GameObject.Destroy();
        else _pool.Return(GetComponent<Block>()!);
    }
}
