using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Tools;

/// <summary>Grows a UI element from nothing to full size; invisible (scale 0) from creation until played.</summary>
public sealed class ScalingUI : Behaviour
{
    internal float _playingTime;
    internal Ease _ease;
    private RectTransform _rectTransform = null!;
    private readonly Action _grown;

    /// <summary>The element has reached full size; raised once at the end of each play.</summary>
    public event Action? OnComplete;

    // Made with the element, so no play, not even its first, allocates a delegate.
    public ScalingUI() => _grown = Grown;

    protected override void Awake()
    {
        _rectTransform = GameObject.RectTransform;
        _rectTransform.LocalScale = Vector3.Zero;
    }

    public void Play() =>
        Engine.Tweens.Scale(_rectTransform, Vector3.One, _playingTime)
            .SetEase(_ease)
            .OnComplete(_grown);

    private void Grown() => OnComplete?.Invoke();
}
