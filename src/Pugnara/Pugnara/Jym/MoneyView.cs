using Pugnara.Platform;
using TweenComponents;

namespace Pugnara.Jym;

/// <summary>The money counter: refreshed at once when money is spent, and by the pop-up once earnings have been shown.</summary>
public sealed class MoneyView : Behaviour
{
    internal Text _moneyText = null!;
    internal Executable? _animation;
    [Inject] private Bank _bank = null!;
    [Inject] private PlayerProfile _playerProfile = null!;

    protected override void Start()
    {
        _bank.OnMoneySpent += OnMoneySpent;
        NumberText.Show(_moneyText, _playerProfile.Money);
    }

    protected override void OnDestroy() => _bank.OnMoneySpent -= OnMoneySpent;

    public void UpdateText()
    {
        NumberText.Show(_moneyText, _playerProfile.Money);
        _animation?.Execute(true);
    }

    private void OnMoneySpent(float amount) => UpdateText();
}
