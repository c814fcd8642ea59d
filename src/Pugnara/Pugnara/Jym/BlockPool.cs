using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>
/// The gym's blocks, kept by template to be used again: a broken block whose halves have flown off comes
/// back here and waits, out of sight and whole again, for a later stage. Once the pool holds a stage's
/// worth of each look, a stage change makes no new objects.
/// </summary>
public sealed class BlockPool
{
    private readonly Dictionary<GameObject, Stack<Block>> _waiting = [];
    private readonly Dictionary<Block, GameObject> _templates = [];

    /// <summary>A block of <paramref name="template"/>: one that waits here, else a new copy made through <paramref name="container"/>.</summary>
    public Block Take(GameObject template, Container container)
    {
        if (_waiting.TryGetValue(template, out var waiting) && waiting.TryPop(out var block))
        {
            block.GameObject.SetActive(true);
            return block;
        }
        block = container.Instantiate(template).GetComponent<Block>()!;
        _templates.Add(block, template);
        return block;
    }

    /// <summary>
    /// Takes back a broken block: its parts go back to their places in the template and the block sleeps until
    /// taken; coming alive again makes it whole (its behaviours' enable steps). One the pool did not make, or
    /// whose parts no longer match its template, is destroyed.
    /// </summary>
    public void Return(Block block)
    {
        var obj = block.GameObject;
        if (!_templates.TryGetValue(block, out var template) || !Placement.Restore(template, obj))
        {
            _templates.Remove(block);
            obj.Destroy();
            return;
        }
        obj.SetActive(false);
        if (!_waiting.TryGetValue(template, out var waiting)) _waiting[template] = waiting = new Stack<Block>();
        waiting.Push(block);
    }
}
