using System.Globalization;

namespace Pugnara.App.Tests.Gym;

/// <summary>The bundled catalogue's pace, played by steady tapping from where a player who buys as he goes arrives.</summary>
public class GymPaceTests
{
    /// <summary>Upgrades bought (power, stamina, income) when each level of the catalogue begins.</summary>
    private static readonly (int Power, int Stamina, int Income)[] Arrivals =
        [(0, 0, 0), (1, 0, 0), (2, 1, 0), (3, 2, 0), (4, 3, 1), (5, 4, 1), (6, 5, 2), (8, 6, 3)];

    private static string Arrival(int level)
    {
        var (power, stamina, income) = Arrivals[level];
        return string.Format(CultureInfo.InvariantCulture,
            "{{\"CurrentLevel\":{0},\"AnalyticsLevelIndex\":{1},\"IsStartLevelSended\":true,\"TutorialCompleted\":true," +
            "\"PowerLevel\":{2},\"PowerValue\":{2},\"PowerCost\":{3},\"StaminaLevel\":{4},\"StaminaValue\":{5},\"StaminaCost\":{6}," +
            "\"IncomeLevel\":{7},\"IncomeValue\":{7},\"IncomeCost\":{8}}}",
            level, level + 1, power, power * 100, stamina, stamina * 10, stamina * 100, income, income * 100);
    }

    [Fact]
    public void The_first_tournament_opens_in_one_to_two_minutes_of_steady_tapping_and_every_later_level_takes_longer()
    {
        var seconds = new double[Arrivals.Length];
        for (var level = 0; level < Arrivals.Length; level++)
        {
            using var run = new GymRun().WithSave(Arrival(level));
            var failure = run.Play("steady-tapping.script");
            Assert.True(failure is null, $"level {level + 1}: {failure}");
            seconds[level] = run.Engine.Time.Time;
        }

        Assert.InRange(seconds[0], 60.0, 120.0);
        for (var level = 1; level < seconds.Length; level++)
            Assert.True(seconds[level] > seconds[level - 1],
                $"level {level + 1} opens after {seconds[level]:F0} s, not later than level {level} ({seconds[level - 1]:F0} s)");
    }
}
