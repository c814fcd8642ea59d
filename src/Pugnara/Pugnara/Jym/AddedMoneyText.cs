using Pugnara.Platform;
using TweenComponents;

namespace Pugnara.Jym;

/// <summary>
/// The pop-up of earned money. Payments that come while it is still showing or hiding add up; the money
/// counter is refreshed once the pop-up has finished hiding.
/// </summary>
public sealed class AddedMoneyText : Behaviour
{
    private const float FIRST_PUSH_DELAY = 0.15f;

    [Inject] private Bank _bank = null!;
    internal MoneyView? _moneyView;
    internal Text _text = null!;
    internal TweenGroupExecute? _showTextAnimation;
    internal TweenGroupExecute? _hideTextAnimation;
    internal TweenBase? _pushAnimation;
    private bool _wasShowed;
    private float _currentScore;

    protected override void Awake()
    {
        _bank.OnMoneyAdded += ShowText;
        if (_showTextAnimation is not null) _showTextAnimation.OnCompleted += HideText;
        if (_hideTextAnimation is not null) _hideTextAnimation.OnCompleted += OnHided;
    }

    protected override void OnDestroy()
    {
        _bank.OnMoneyAdded -= ShowText;
        if (_showTextAnimation is not null) _showTextAnimation.OnCompleted -= HideText;
        if (_hideTextAnimation is not null) _hideTextAnimation.OnCompleted -= OnHided;
    }

    private void ShowText(float amount)
    {
        if (amount <= 0f || _showTextAnimation is null || _hideTextAnimation is null) return;
        var fresh = (_showTextAnimation.IsCompleted && _hideTextAnimation.IsCompleted) || !_wasShowed;
        if (fresh)
        {
            _currentScore = amount;
            NumberText.ShowWithPlus(_text, amount);
            _showTextAnimation.Execute(true);
            _wasShowed = true;
            PushScale(FIRST_PUSH_DELAY);
        }
        else
        {
            _currentScore += amount;
            NumberText.ShowWithPlus(_text, _currentScore);
            PushScale(0f);
            HideText();
        }
    }

    private void PushScale(float delay)
    {
        if (_pushAnimation is null) return;
        _pushAnimation.Delay = delay;
        _pushAnimation.Execute(true);
    }

    /// <summary>Restarts the hiding from its beginning; without a hide group the counter is refreshed at once.</summary>
    private void HideText()
    {
        if (_hideTextAnimation is not null)
        {
            _hideTextAnimation.Stop();
            _hideTextAnimation.Execute(true);
        }
        else _moneyView?.UpdateText();
    }

    private void OnHided() => _moneyView?.UpdateText();
}
