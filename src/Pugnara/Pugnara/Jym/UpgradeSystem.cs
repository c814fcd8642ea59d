using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Jym;

/// <summary>
/// Applies purchases to the profile. The level, price and gain change before the money is spent, so every
/// listener of the money change already sees the new state. The balance is not checked here: the upgrade
/// buttons only allow what the player can pay.
/// </summary>
public sealed class UpgradeSystem : Behaviour
{
    [Inject] private PlayerProfile _playerProfile = null!;
    [Inject] private UpgradeConfig _upgradeConfig = null!;
    [Inject] private Bank _bank = null!;
    [Inject] private Player _player = null!;
    [Inject] private Saver _saver = null!;

    public void UpgradePower()
    {
        var p = _playerProfile;
        _bank.SpendMoney(Advance(ref p.PowerLevel, ref p.PowerCost, ref p.PowerValue, _upgradeConfig.PowerPerLevel,
            nameof(p.PowerCost), nameof(p.PowerLevel), nameof(p.PowerValue)));
        Save();
    }

    public void UpgradeStamina()
    {
        var p = _playerProfile;
        _bank.SpendMoney(Advance(ref p.StaminaLevel, ref p.StaminaCost, ref p.StaminaValue, _upgradeConfig.StaminaPerLevel,
            nameof(p.StaminaCost), nameof(p.StaminaLevel), nameof(p.StaminaValue)));
        _player.CalculateStaminaPerFrame();
        _player.RecoveryAfterUpgrade();
        Save();
    }

    public void UpgradeIncome()
    {
        var p = _playerProfile;
        _bank.SpendMoney(Advance(ref p.IncomeLevel, ref p.IncomeCost, ref p.IncomeValue, _upgradeConfig.IncomePerLEvel,
            nameof(p.IncomeCost), nameof(p.IncomeLevel), nameof(p.IncomeValue)));
        Save();
    }

    /// <summary>
    /// Raises one kind by a level and returns its price: the last price paid plus one step. Each number stops
    /// at the most a saved profile may hold, so a long enough game never wraps or overflows one.
    /// </summary>
    private float Advance(ref int level, ref float cost, ref float value, float gain, string costName, string levelName, string valueName)
    {
        var log = Engine.Log;
        ProfileRepair.AddUp(ref cost, _upgradeConfig.Price, costName, log);
        ProfileRepair.CountUp(ref level, int.MaxValue, levelName, log);
        ProfileRepair.AddUp(ref value, gain, valueName, log);
        return cost;
    }

    private void Save() => _saver.TrySave(PlayerProfile.KEY, _playerProfile);
}
