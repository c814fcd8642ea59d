using Pugnara.App.Authoring;
using Pugnara.App.Bot;
using Pugnara.App.Tests.Authoring;

namespace Pugnara.App.Tests.Bot;

/// <summary>The player's model of training: the pace of punches, the way ahead, and the upgrade it picks.</summary>
public class AdvisorTests
{
    private static readonly PlayerTuning Player = new(BaseStaminaValue: 100, StaminaForPunch: 10, StaminaRecoverySpeed: 0.01f,
        StaminaRecoveryDelay: 0.5f, TiredPercent: 0.3f, BaseIncome: 5, BasePower: 2);

    private static UpgradeConfig Upgrades(float price = 100, float stamina = 10, float power = 1, float income = 1) =>
        new() { _price = price, _staminaPerLevel = stamina, _powerPerLEvel = power, _incomePerLevel = income };

    private static Offer[] Shop(bool power, bool stamina, bool income, float price = 100) =>
        [new Offer(power, price), new Offer(stamina, price), new Offer(income, price)];

    [Fact]
    public void The_pace_learns_the_seconds_a_punch_takes_and_more_stamina_shortens_only_the_refill()
    {
        var pace = new PunchPace(Player);
        for (var i = 0; i < 200; i++) pace.Landed(1.5, 100);
        Assert.Equal(1.5, pace.SecondsPerPunch(100), 3);
        // The refill of one punch's cost: 10 stamina at 1 a frame, or at 2 a frame with 200 stamina.
        Assert.Equal(1.5 - 10 / 60.0 + 5 / 60.0, pace.SecondsPerPunch(200), 3);
    }

    [Fact]
    public void The_way_ahead_is_the_share_of_the_levels_strength_still_to_break_stronger_on_each_pass()
    {
        using var content = new ContentFolder().With("levels.json", """
            { "Levels": [ { "Belt": "bronze", "CurrentBelt": "bronze", "HandVFX": null, "Stages": [
              { "StageType": "Jym", "StageInfo": [ { "BlockPrefab": "plank", "Strength": 10 }, { "BlockPrefab": "plank", "Strength": 30 } ] },
              { "StageType": "Tournament", "StageInfo": [ { "BlockPrefab": "plank", "Strength": 60 } ],
                "TournamentBlockInfo": { "BlockPrefab": "brick", "Strength": 60 }, "TournamentReward": 250, "Count": 1 } ] } ] }
            """).With("tuning.json", """{ "JymProgress": { "ShowButtonOnProgress": 0.5 } }""");
        var way = new LevelWay(content.Load());

        // The bar counts every stage's blocks (100 in all); the typical block is one the gym spawns.
        foreach (var (level, progress, left, block) in new[] { (1, 0f, 50f, 20f), (1, 0.3f, 20f, 20f), (1, 0.9f, 0f, 20f), (2, 0.2f, 60f, 40f) })
        {
            var ahead = way.Ahead(level, progress);
            Assert.Equal(left, ahead.Strength, 0.001f);
            Assert.Equal(block, ahead.BlockStrength, 0.001f);
        }
    }

    [Theory]
    // Power halves every block's punches: bought as soon as it can be.
    [InlineData(true, true, true, 1f, UpgradeType.Power)]
    // Stamina barely changes the pace; the money is kept for power, a few blocks away.
    [InlineData(false, true, false, 1f, null)]
    // A long way ahead: twice the income buys the power upgrades sooner, and sooner than power itself would.
    [InlineData(false, false, true, 5f, UpgradeType.Income)]
    [InlineData(true, true, true, 5f, UpgradeType.Income)]
    [InlineData(false, false, false, 5f, null)]
    public void The_advisor_buys_what_most_shortens_the_way(bool power, bool stamina, bool income, float incomeGain, UpgradeType? choice)
    {
        var advisor = new UpgradeAdvisor(Upgrades(income: incomeGain), new PunchPace(Player));
        var stats = new BoxerStats(Power: 2, Stamina: 100, Income: 5, PowerPrice: power ? 100 : 200);
        Assert.Equal(choice, advisor.Choose(Shop(power, stamina, income), stats, 100, new WayAhead(Strength: 5000, BlockStrength: 20)));
    }

    [Fact]
    public void Income_is_not_worth_it_at_the_end_of_the_way_and_once_the_way_is_done_only_power_is()
    {
        var advisor = new UpgradeAdvisor(Upgrades(), new PunchPace(Player));
        var stats = new BoxerStats(Power: 2, Stamina: 100, Income: 5, PowerPrice: 200);
        Assert.Null(advisor.Choose(Shop(false, false, true), stats, 100, new WayAhead(40, 20)));
        Assert.Null(advisor.Choose(Shop(false, true, true), stats, 100, new WayAhead(0, 20)));
        Assert.Equal(UpgradeType.Power, advisor.Choose(Shop(true, true, true), stats with { PowerPrice = 100 }, 100, new WayAhead(0, 20)));
    }

    [Fact]
    public void The_way_is_played_block_by_block_buying_power_as_the_money_comes()
    {
        var advisor = new UpgradeAdvisor(Upgrades(price: 10), new PunchPace(Player));
        var perPunch = new PunchPace(Player).SecondsPerPunch(100);
        // Blocks of 12: 6 punches at power 2; after the second block the income pays for power 3 (4 punches);
        // power 4 costs 20, more than the last blocks pay: 6 + 6 + 4 + 4 + 4 punches for the five blocks.
        var seconds = advisor.Seconds(new BoxerStats(2, 100, 5, PowerPrice: 10), 0, new WayAhead(60, 12));
        Assert.Equal(24 * perPunch, seconds, 6);
        // Free upgrades of no gain end in a way that is still played to its end.
        var free = new UpgradeAdvisor(Upgrades(price: 0, power: 0), new PunchPace(Player));
        Assert.Equal(30 * perPunch, free.Seconds(new BoxerStats(2, 100, 5, PowerPrice: 0), 0, new WayAhead(60, 12)), 6);
    }
}
