using Pugnara.App.Authoring;

namespace Pugnara.App.Bot;

/// <summary>An upgrade as the shop offers it now.</summary>
internal readonly record struct Offer(bool Affordable, float Price);

/// <summary>
/// Chooses the upgrade that most shortens the way to the next tournament. For each upgrade it can afford,
/// and for buying nothing now, it plays the rest of the way in its head a block at a time: punches to break
/// a typical block at the boxer's power, seconds a punch at his stamina, income for each block, and power
/// bought again whenever the money allows (so income counts by the power it buys sooner). The shortest way
/// wins, and waiting wins ties, but for power: waiting's way would buy it first thing anyway. Once the way is
/// done, only power is still worth buying: it widens the duel's zone.
/// </summary>
internal sealed class UpgradeAdvisor(UpgradeConfig upgrades, PunchPace pace)
{
    // A way longer than this many blocks is not played to its end: it is long enough to lose to any other.
    private const int MAX_BLOCKS = 100_000;
    private const int MAX_PURCHASES_A_BLOCK = 1000;

    /// <summary>What to buy now from <paramref name="shop"/> (by kind: power, stamina, income), or none to keep the money.</summary>
    public UpgradeType? Choose(ReadOnlySpan<Offer> shop, BoxerStats stats, float money, WayAhead way)
    {
        if (way.Strength <= 0f) return shop[(int)UpgradeType.Power].Affordable ? UpgradeType.Power : null;
        UpgradeType? best = null;
        var bestSeconds = Seconds(stats, money, way);
        for (var i = 0; i < shop.Length; i++)
        {
            if (!shop[i].Affordable) continue;
            var kind = (UpgradeType)i;
            var seconds = Seconds(stats.With(kind, upgrades), Math.Max(0f, money - shop[i].Price), way);
            if (seconds < bestSeconds || (seconds == bestSeconds && kind == UpgradeType.Power))
            {
                best = kind;
                bestSeconds = seconds;
            }
        }
        return best;
    }

    /// <summary>Game seconds of tapping to break the way, buying power whenever the money covers it.</summary>
    public double Seconds(BoxerStats stats, float money, WayAhead way)
    {
        var power = stats.Power;
        var price = stats.PowerPrice;
        var perPunch = pace.SecondsPerPunch(stats.Stamina);
        var left = way.Strength;
        var seconds = 0.0;
        for (var block = 0; left > 0f && block < MAX_BLOCKS; block++)
        {
            for (var bought = 0; money >= price && bought < MAX_PURCHASES_A_BLOCK; bought++)
            {
                money -= price;
                power += upgrades.PowerPerLevel;
                price += upgrades.Price;
            }
            var share = Math.Min(1f, left / way.BlockStrength);
            seconds += Math.Ceiling(way.BlockStrength / power) * perPunch * share;
            money += stats.Income * share;
            left -= way.BlockStrength;
        }
        return left > 0f ? double.MaxValue : seconds;
    }
}
