using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

public class ResumePointTests
{
    private static Level Level()
    {
        var level = new Level();
        foreach (var count in new[] { 3, 2 })
        {
            var stage = new Stage { StageType = StageType.Jym };
            for (var i = 0; i < count; i++) stage.StageInfo.Add(new StageInfo { Strength = 5f });
            level.Stages.Add(stage);
        }
        level.Stages.Add(new Stage { StageType = StageType.Tournament });
        return level;
    }

    [Theory]
    [InlineData(0, 0, 0, 0, false)]
    [InlineData(1, 1, 1, 1, false)]
    [InlineData(0, 2, 0, 2, false)]
    [InlineData(2, 1, 0, 0, true)] // the tournament stage is not a gym stage
    [InlineData(-1, 0, 0, 0, true)]
    [InlineData(0, 3, 0, 0, true)] // every block of the stage broken: nothing would be spawned
    [InlineData(1, -2, 1, 0, true)]
    public void A_saved_place_outside_the_level_starts_again_from_the_beginning_with_a_warning(
        int stage, int broken, int expectedStage, int expectedBroken, bool warns)
    {
        var lines = new MemoryLogSink();
        var profile = new PlayerProfile { CurrentStage = stage, BrokenBlocks = broken, LastBlockStrength = 3f };

        ResumePoint.Repair(profile, Level(), new Log(lines));

        Assert.Equal((expectedStage, expectedBroken), (profile.CurrentStage, profile.BrokenBlocks));
        Assert.Equal(warns ? 0f : 3f, profile.LastBlockStrength);
        Assert.Equal(warns, lines.Lines.Any(l => l.Level == LogLevel.Warning));
    }
}
