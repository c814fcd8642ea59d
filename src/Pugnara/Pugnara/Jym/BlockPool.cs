using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>
/// The gym's blocks, kept by template to be used again: a broken block whose halves have flown off comes
/// back here and waits, out of sight and whole again, for a later stage. The gym's opening makes the
/// level's blocks, enough for a stage change that comes while the whole stage before is still in flight,
/// so no stage change makes new objects.
/// </summary>
public sealed class BlockPool
{
    private readonly Dictionary<GameObject, Stack<Block>> _waiting = [];
    private readonly Dictionary<Block, GameObject> _templates = [];
    private readonly Dictionary<GameObject, int> _made = [];

    /// <summary>A block of <paramref name="template"/>: one that waits here, else a new copy made through <paramref name="container"/>.</summary>
    public Block Take(GameObject template, Container container)
    {
        if (_waiting.TryGetValue(template, out var waiting) && waiting.TryPop(out var block))
        {
            block.GameObject.SetActive(true);
            return block;
        }
        return Make(template, container);
    }

    /// <summary>
    /// Makes enough blocks of each look of the level, through <paramref name="container"/>, that no stage change
    /// needs a new one: as many as two gym stages in a row have of it, the stage before (whose blocks may all
    /// be still in flight) and the next. They wait under <paramref name="stack"/>, where they will be used, so
    /// its list of children has its room once and for all.
    /// </summary>
    public void MakeReady(Level level, Container container, Transform stack)
    {
        var stages = new List<Dictionary<GameObject, int>>();
        foreach (var stage in level.Stages)
        {
            if (stage.StageType != StageType.Jym) continue;
            var counts = new Dictionary<GameObject, int>();
            foreach (var entry in stage.StageInfo)
                if (entry.BlockPrefab is { } template) counts[template] = counts.GetValueOrDefault(template) + 1;
            stages.Add(counts);
        }
        var needed = new Dictionary<GameObject, int>();
        for (var i = 0; i < stages.Count; i++)
        {
            // The last stage gives way to the first (a level of one stage, to itself).
            var (before, next) = (stages[i], stages[(i + 1) % stages.Count]);
            foreach (var (template, count) in before) Need(needed, template, count + next.GetValueOrDefault(template));
            foreach (var (template, count) in next) Need(needed, template, count + before.GetValueOrDefault(template));
        }
        foreach (var (template, count) in needed)
        {
            // Room for every block of the look to come back at once.
            Waiting(template).EnsureCapacity(count);
            for (var made = _made.GetValueOrDefault(template); made < count; made++)
            {
                var block = Make(template, container, stack);
                block.GameObject.SetActive(false);
                Waiting(template).Push(block);
            }
        }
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
            if (_templates.Remove(block)) _made[template!] -= 1;
            obj.Destroy();
            return;
        }
        obj.SetActive(false);
        Waiting(template).Push(block);
    }

    private static void Need(Dictionary<GameObject, int> needed, GameObject template, int count) =>
        needed[template] = Math.Max(needed.GetValueOrDefault(template), count);

    private Block Make(GameObject template, Container container, Transform? parent = null)
    {
        var block = container.Instantiate(template, parent).GetComponent<Block>()!;
        _templates.Add(block, template);
        _made[template] = _made.GetValueOrDefault(template) + 1;
        return block;
    }

    private Stack<Block> Waiting(GameObject template)
    {
        if (!_waiting.TryGetValue(template, out var waiting)) _waiting[template] = waiting = new Stack<Block>();
        return waiting;
    }
}
