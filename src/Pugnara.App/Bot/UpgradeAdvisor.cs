using Pugnara.App.Authoring;

namespace Pugnara.App.Bot;

/// <summary>
/// Chooses the upgrade that most shortens the way to the next tournament. For each upgrade it can afford,
/// and for buying nothing now, it plays the rest of the way in its head a block at a time: punches to break
/// a typical block at the boxer's power, seconds a punch at his stamina, income for each block, and power
/// bought again whenever the money allows (so income counts by the power it buys sooner). The shortest way
/// wins; buying ties over waiting. Once the way is done, only power is still worth buying: it widens the duel's zone.
/// </summary>
internal sealed class UpgradeAdvisor(UpgradeConfig upgrades, PunchPace pace)
{
    // A way longer than this many blocks is not played to its end: it is long enough to lose to any other.
    private const int MAX_BLOCKS = 100_000;
    private const int MAX_PURCHASES_A_BLOCK = 1000;

    private static readonly UpgradeType[] Kinds = [UpgradeType.Power, UpgradeType.Stamina, UpgradeType.Income];

    /// <summary>What to buy now, or none to keep the money.</summary>
    public UpgradeType? Choose(GymScreen screen, BoxerStats stats, float money, WayAhead way)
    {
        if (way.Strength <= 0f) return screen.Offer(UpgradeType.Power).Affordable ? UpgradeType.Power : null;
        UpgradeType? best = null;
        var bestSeconds = Seconds(stats, money, way);
        for (var i = 0; i < Kinds.Length; i++)
        {
            var offer = screen.Offer(Kinds[i]);
            if (!offer.Affordable) continue;
            var seconds = Seconds(stats.With(Kinds[i], upgrades), Math.Max(0f, money - offer.Price), way);
            if (best is null ? seconds <= bestSeconds : seconds < bestSeconds)
            {
                best = Kinds[i];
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
