using AnalyticsInitializer.Events;
using Pugnara.Platform;
using Pugnara.Tools;
using Quorvane.ReadonlyAttribute;

namespace Pugnara.Jym;

/// <summary>
/// Builds the stack of the current gym stage and moves from stage to stage as stacks are broken. A resumed
/// stage leaves out the blocks broken before and gives the damaged top block its remaining strength.
/// A stage saved with every block broken was cut short between the last block's save and the gym's own:
/// it is completed now, as the last block's break would have completed it.
/// </summary>
public sealed class Spawner : Behaviour
{
    [Inject] private LevelController _levelController = null!;
    [Inject] private PlayerProfile _playerProfile = null!;
    [Inject] private LevelList _levelList = null!;
    [Inject] private BlockPlaceHolder _blockPlaceHolder = null!;
    [Inject] private Container _diContainer = null!;
    [Inject] private Saver _saver = null!;
    [Inject] private EventSender _eventSender = null!;
    [Inject] private BlockPool _blockPool = null!;
    [EditorReadOnly] private Stage _currentStage = null!;
    [EditorReadOnly] private Level _currentLevel = null!;
    [EditorReadOnly] internal int _totalStagesCount;
    /// <summary>The blocks of the stage being spawned, handed to the stack together; kept for the next stage.</summary>
    private readonly List<Block> _spawned = [];
    private readonly char[] _stageName = new char[StageNames.MAX_LENGTH];

    protected override void Awake()
    {
        _levelController.OnInit += Init;
        _blockPlaceHolder.OnAllBlocksDestroyed += GoNextStage;
    }

    private void Init()
    {
        _currentLevel = _levelList.CurrentLevel;
        _totalStagesCount = _currentLevel.Stages.Count - 1;
        _currentStage = _currentLevel.Stages[_playerProfile.CurrentStage];
        SpawnStage(isFirstStage: true);
        MakeReadyForEveryStage();
        if (_playerProfile.BrokenBlocks < _currentStage.StageInfo.Count) return;
        Engine.Log.Info($"{PlayerProfile.KEY}.json: every block of stage {_playerProfile.CurrentStage + 1} was broken before the last run ended; the gym moves on from it");
        GoNextStage();
    }

    /// <summary>What a stage change uses is made now, while the gym opens: blocks, room for the largest stack and for the broken blocks' clean-ups.</summary>
    private void MakeReadyForEveryStage()
    {
        _blockPool.MakeReady(_currentLevel, _diContainer, _blockPlaceHolder.Transform);
        var largest = 0;
        foreach (var stage in _currentLevel.Stages) largest = Math.Max(largest, stage.StageInfo.Count);
        _spawned.EnsureCapacity(largest);
        _blockPlaceHolder.MakeRoom(largest);
        // The blocks of the stage before and of this one may all be waiting for their clean-up at once.
        Engine.Routines.MakeRoom(2 * largest);
    }

    private void SpawnStage(bool isFirstStage)
    {
        var profile = _playerProfile;
        var firstIndex = 0;
        if (isFirstStage)
        {
            firstIndex = profile.BrokenBlocks;
            if (!profile.IsStartLevelSended)
                _eventSender.SendLevelStartedEvent(profile.CurrentLevel + 1,
                    StageNames.Of(profile.CurrentLevel + 1, profile.CurrentStage + 1, _stageName), false);
        }

        var multiplier = _levelList.PassMultiplier;
        var blocks = _currentStage.StageInfo;
        _spawned.Clear();
        for (var i = 0; firstIndex + i < blocks.Count; i++)
        {
            var entry = blocks[firstIndex + i];
            var block = _blockPool.Take(entry.BlockPrefab!, _diContainer);
            block.SetStrength(i == 0 && profile.LastBlockStrength > 0f ? profile.LastBlockStrength : entry.Strength * multiplier);
            _spawned.Add(block);
        }
        _blockPlaceHolder.AddRange(_spawned);
        _spawned.Clear();
    }

    private void GoNextStage()
    {
        var profile = _playerProfile;
        _eventSender.SendLevelCompletedEvent(profile.AnalyticsLevelIndex,
            StageNames.Of(profile.AnalyticsLevelIndex, profile.AnalyticsStageIndex, _stageName));
        profile.CurrentStage += 1;
        ProfileRepair.CountUp(ref profile.AnalyticsStageIndex, int.MaxValue, nameof(PlayerProfile.AnalyticsStageIndex), Engine.Log);
        profile.BrokenBlocks = 0;

        if (profile.CurrentStage < _totalStagesCount)
        {
            _currentStage = _currentLevel.Stages[profile.CurrentStage];
            _eventSender.SendLevelStartedEvent(profile.AnalyticsLevelIndex,
                StageNames.Of(profile.AnalyticsLevelIndex, profile.AnalyticsStageIndex, _stageName), false);
        }
        else
        {
            profile.IsTournamentUnlocked = true;
            profile.CurrentStage = 0;
            _currentStage = _currentLevel.Stages[0];
            _levelController.EndLevel();
        }

        SpawnStage(isFirstStage: false);
        _saver.TrySave(PlayerProfile.KEY, profile);
    }
}
