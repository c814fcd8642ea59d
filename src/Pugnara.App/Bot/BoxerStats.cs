using Pugnara.App.Authoring;

namespace Pugnara.App.Bot;

/// <summary>The boxer's power, stamina and income, and the price of the next power upgrade, as the player works them out.</summary>
internal readonly record struct BoxerStats(float Power, float Stamina, float Income, float PowerPrice)
{
    /// <summary>From the levels the upgrade buttons show and the authored base values and gains.</summary>
    public static BoxerStats Read(GymScreen screen, PlayerTuning player, UpgradeConfig upgrades) => new(
        player.BasePower + screen.Offer(UpgradeType.Power).Bought * upgrades.PowerPerLevel,
        player.BaseStaminaValue + screen.Offer(UpgradeType.Stamina).Bought * upgrades.StaminaPerLevel,
        player.BaseIncome + screen.Offer(UpgradeType.Income).Bought * upgrades.IncomePerLEvel,
        screen.Offer(UpgradeType.Power).Price);

    /// <summary>The stats after buying one upgrade of <paramref name="kind"/>.</summary>
    public BoxerStats With(UpgradeType kind, UpgradeConfig upgrades) => kind switch
    {
        UpgradeType.Power => this with { Power = Power + upgrades.PowerPerLevel, PowerPrice = PowerPrice + upgrades.Price },
        UpgradeType.Stamina => this with { Stamina = Stamina + upgrades.StaminaPerLevel },
        _ => this with { Income = Income + upgrades.IncomePerLEvel },
    };
}
