using System.Numerics;
using Pugnara.Platform;

namespace Pugnara;

/// <summary>
/// The stack of blocks in front of the boxer. The first block added sits on top and is the one every punch
/// goes to; the stack announces when its last block is gone.
/// </summary>
public sealed class BlockPlaceHolder : Behaviour
{
    /// <summary>Height of one block of the stack, in world units.</summary>
    internal const float BLOCK_HEIGHT = 0.15f;

    public event Action? OnAllBlocksDestroyed;

    private readonly List<Block> _spawnedBlocks = [];
    private readonly Action<Block> _remove;

    // Made once: every block of every stage is told the same removal step.
    public BlockPlaceHolder() => _remove = Remove;

    /// <summary>The blocks still intact, the target first.</summary>
    public IReadOnlyList<Block> Blocks => _spawnedBlocks;

    public Block? TargetBlock => _spawnedBlocks.Count > 0 ? _spawnedBlocks[0] : null;

    /// <summary>Makes room for a stack of <paramref name="count"/> blocks, so that stacking them later allocates nothing.</summary>
    public void MakeRoom(int count) => _spawnedBlocks.EnsureCapacity(count);

    public void Add(Block block)
    {
        Place(block);
        // Every block moves up one place, so the first one added ends on top.
        for (var i = 0; i < _spawnedBlocks.Count; i++) Raise(_spawnedBlocks[i], 1);
    }

    /// <summary>
    /// Puts the blocks on the stack as adding them one by one would, in one pass: each block moves once, by
    /// the places it would have risen, instead of every block once for every block added after it.
    /// </summary>
    public void AddRange(List<Block> blocks)
    {
        var before = _spawnedBlocks.Count;
        for (var i = 0; i < blocks.Count; i++) Place(blocks[i]);
        var added = blocks.Count;
        for (var i = 0; i < _spawnedBlocks.Count; i++) Raise(_spawnedBlocks[i], i < before ? added : before + added - i);
    }

    private void Place(Block block)
    {
        _spawnedBlocks.Add(block);
        block.Transform.SetParent(Transform, worldPositionStays: false);
        block.Transform.LocalPosition = Vector3.Zero;
        block.OnDestroy += _remove;
    }

    private static void Raise(Block block, int places) => block.Transform.Position += new Vector3(0f, places * BLOCK_HEIGHT, 0f);

    private void Remove(Block block)
    {
        _spawnedBlocks.Remove(block);
        if (_spawnedBlocks.Count == 0) OnAllBlocksDestroyed?.Invoke();
    }
}
