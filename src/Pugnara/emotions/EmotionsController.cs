using Pugnara;
using Pugnara.Platform;

namespace PlayerEmotions;

/// <summary>Picks the boxer's face from what happens to him: tired when his stamina runs low, back to normal when it recovers.</summary>
public sealed class EmotionsController : Behaviour
{
    internal PlayerEmotionsHandler? _emotionsHandler;
    internal Player? _player;

    protected override void Awake()
    {
        if (_player is null) return;
        _player.OnTired += OnTired;
        _player.OnStaminaRecovered += OnRecovered;
    }

    protected override void OnDestroy()
    {
        if (_player is null) return;
        _player.OnTired -= OnTired;
        _player.OnStaminaRecovered -= OnRecovered;
    }

    private void OnTired() => _emotionsHandler?.SetEmotion(Emotion.Tired);

    private void OnRecovered() => _emotionsHandler?.ResetEmotion();
}
