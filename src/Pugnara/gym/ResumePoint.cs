using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>
/// Keeps the saved place in the level inside the level's gym stages and blocks. A save from another
/// catalogue, or a damaged one, could otherwise point past them and leave the gym without a stack; the
/// stage (or the level) then starts again from its beginning, with a warning.
/// </summary>
public static class ResumePoint
{
    public static void Repair(PlayerProfile profile, Level level, Log log)
    {
        var gymStages = level.Stages.Count - 1;
        if (profile.CurrentStage < 0 || profile.CurrentStage >= gymStages)
        {
            log.Warning($"The saved stage {profile.CurrentStage + 1} is not a gym stage of this level; the level starts again at its first stage.");
            profile.CurrentStage = 0;
            ForgetStageProgress(profile);
            return;
        }
        var blockCount = level.Stages[profile.CurrentStage].StageInfo.Count;
        if (profile.BrokenBlocks < 0 || profile.BrokenBlocks >= blockCount)
        {
            log.Warning($"The save counts {profile.BrokenBlocks} broken blocks in a stage of {blockCount}; the stage starts again at its first block.");
            ForgetStageProgress(profile);
        }
    }

    private static void ForgetStageProgress(PlayerProfile profile)
    {
        profile.BrokenBlocks = 0;
        profile.LastBlockStrength = 0f;
    }
}
