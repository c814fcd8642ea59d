using System.Globalization;
using Pugnara.App.Authoring;

namespace Pugnara.App.Tests.Gym;

/// <summary>The bundled catalogue's pace, played by steady tapping from where a player who buys as he goes arrives.</summary>
public class GymPaceTests
{
    /// <summary>Upgrades bought (power, stamina, income) when each level of the catalogue begins, as the built-in player buys them.</summary>
    private static readonly (int Power, int Stamina, int Income)[] Arrivals =
        [(0, 0, 0), (2, 1, 0), (3, 3, 1), (5, 3, 1), (6, 5, 1), (7, 6, 1), (8, 7, 2), (10, 7, 2)];

    private static readonly UpgradeConfig Upgrades = ContentLoader.Load(null, new ContentLooks()).Upgrades;

    private static string Arrival(int level)
    {
        var (power, stamina, income) = Arrivals[level];
        return string.Format(CultureInfo.InvariantCulture,
            "{{\"CurrentLevel\":{0},\"AnalyticsLevelIndex\":{1},\"IsStartLevelSended\":true,\"TutorialCompleted\":true," +
            "\"PowerLevel\":{2},\"PowerValue\":{3},\"PowerCost\":{4},\"StaminaLevel\":{5},\"StaminaValue\":{6},\"StaminaCost\":{7}," +
            "\"IncomeLevel\":{8},\"IncomeValue\":{9},\"IncomeCost\":{10}}}",
            level, level + 1,
            power, power * Upgrades.PowerPerLevel, power * Upgrades.Price,
            stamina, stamina * Upgrades.StaminaPerLevel, stamina * Upgrades.Price,
            income, income * Upgrades.IncomePerLEvel, income * Upgrades.Price);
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

    [Fact]
    public void Tapping_faster_never_opens_the_first_tournament_later_and_an_eager_tapper_tires()
    {
        static double FirstTournament(string script)
        {
            using var run = new GymRun();
            var failure = run.Play(script);
            Assert.True(failure is null, $"{script}: {failure}");
            return run.Engine.Time.Time;
        }

        // Three, five and eight taps a second; the slow tapper never tires, the eager one within seconds.
        var slow = FirstTournament("slow-tapping.script");
        var steady = FirstTournament("steady-tapping.script");
        var eager = FirstTournament("eager-tapping.script");

        // One tap is one punch: three a second are fewer than his stamina allows.
        Assert.True(slow > 1.2 * steady, $"three taps a second: {slow:F1} s, five: {steady:F1} s");
        // Past what his stamina allows, more taps win nothing, but they lose nothing either.
        Assert.True(eager <= steady, $"eight taps a second: {eager:F1} s, five: {steady:F1} s");
    }
}
