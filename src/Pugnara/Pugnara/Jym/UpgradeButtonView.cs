using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>
/// Shows an upgrade's level and next price, and keeps its button interactable only while the balance covers
/// the price. It refreshes on every money change and reports whether the upgrade can be bought.
/// </summary>
public sealed class UpgradeButtonView : Behaviour
{
    internal UpgradeType _type;
    internal Sprite? _activeSprite;
    internal Sprite? _disabledSprite;
    internal Text _levelText = null!;
    internal Text _costText = null!;
    internal Color _normalColor = Color.White;
    internal Color _disabledColor = Color.White;
    [Inject] private PlayerProfile _playerProfile = null!;
    [Inject] private UpgradeConfig _upgradeConfig = null!;
    [Inject] private Bank _bank = null!;
    private Button _button = null!;
    private Image? _image;

    /// <summary>Raised after every refresh with whether the upgrade can be bought now.</summary>
    public event Action<bool>? OnStateUpdate;

    protected override void Awake()
    {
        _button = GetComponent<Button>()!;
        _image = GetComponent<Image>();
        _bank.OnMoneyChanged += SetButtonView;
        SetButtonView();
    }

    protected override void OnDestroy() => _bank.OnMoneyChanged -= SetButtonView;

    private void SetButtonView()
    {
        var (level, cost) = _type switch
        {
            UpgradeType.Income => (_playerProfile.IncomeLevel, _playerProfile.IncomeCost),
            UpgradeType.Stamina => (_playerProfile.StaminaLevel, _playerProfile.StaminaCost),
            _ => (_playerProfile.PowerLevel, _playerProfile.PowerCost),
        };
        var price = cost + _upgradeConfig.Price;
        var canBuy = _playerProfile.Money >= price;

        _button.Interactable = canBuy;
        if (_image is not null) _image.Sprite = canBuy ? _activeSprite : _disabledSprite;
        _costText.Color = canBuy ? _normalColor : _disabledColor;
        NumberText.Show(_levelText, level + 1);
        NumberText.Show(_costText, price);
        OnStateUpdate?.Invoke(canBuy);
    }
}
