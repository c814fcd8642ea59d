using Pugnara.Platform;

namespace Pugnara.Tournament;

/// <summary>Stacks the current level's tournament block(s) when the scene is created; they leave the gym's stage progress alone.</summary>
public sealed class Spawner : Behaviour
{
    [Inject] private BlockPlaceHolder _blockPlaceHolder = null!;
    [Inject] private LevelList _levelList = null!;
    [Inject] private Container _diContainer = null!;

    protected override void Awake()
    {
        var stage = _levelList.CurrentTournamentStage;
        var template = stage.TournamentBlockInfo.BlockPrefab!;
        // The duel is measured against the stage's authored strength, so the blocks keep the template's own.
        var halves = new List<Rigidbody>();
        for (var i = 0; i < stage.Count; i++)
        {
            var block = _diContainer.Instantiate(template).GetComponent<Block>()!;
            block.CountsInGymStage = false;
            _blockPlaceHolder.Add(block);
            block.GameObject.GetComponentsInChildren(halves, includeInactive: true);
        }
        // The blow bursts every block at once: the halves' physics bodies are made now, not in its frame.
        Engine.Physics.MakeReady(halves);
    }
}
