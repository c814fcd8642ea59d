namespace Pugnara.App.Authoring;

/// <summary>Reads upgrades.json; a member missing from an overlay keeps the bundled value.</summary>
internal static class UpgradesReader
{
    private static readonly FloatRange Amount = new(0f, 1e9f);

    public static UpgradeConfig Read(ContentValue root, UpgradeConfig? bundled)
    {
        var item = root.Object();
        var config = new UpgradeConfig
        {
            _price = item.Float("Price", Amount, bundled?._price),
            _staminaPerLevel = item.Float("StaminaPerLevel", Amount, bundled?._staminaPerLevel),
            _powerPerLEvel = item.Float("PowerPerLevel", Amount, bundled?._powerPerLEvel),
            _incomePerLevel = item.Float("IncomePerLevel", Amount, bundled?._incomePerLevel),
        };
        item.RejectUnknown();
        return config;
    }
}
