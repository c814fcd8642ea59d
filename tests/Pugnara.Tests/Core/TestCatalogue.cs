namespace Pugnara.Tests.Core;

/// <summary>A small catalogue: level 1 has gym stages of 3 and 2 blocks, level 2 one stage of 1 block; each ends in a tournament.</summary>
internal static class TestCatalogue
{
    public static LevelList Create() => new()
    {
        Levels =
        [
            new Level { Stages = [Gym(10, 20, 30), Gym(40, 50), Tournament()] },
            new Level { Stages = [Gym(60), Tournament()] },
        ],
    };

    private static Stage Gym(params float[] strengths)
    {
        var stage = new Stage { StageType = StageType.Jym };
        foreach (var strength in strengths) stage.StageInfo.Add(new StageInfo { Strength = strength });
        return stage;
    }

    private static Stage Tournament() => new() { StageType = StageType.Tournament, TournamentReward = 250, Count = 1 };
}
