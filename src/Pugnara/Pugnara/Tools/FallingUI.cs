using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Tools;

/// <summary>Drops a UI element from <see cref="_offset"/> above its place into it; hidden up there from creation until played.</summary>
public sealed class FallingUI : Behaviour
{
    internal float _offset;
    internal float _playingTime;
    private RectTransform _rectTransform = null!;
    private Vector3 _startPosition;
    private readonly Action _landed;

    /// <summary>The element has landed; raised once at the end of each play.</summary>
    public event Action? OnComplete;

    // Made with the element, so no play, not even its first, allocates a delegate.
    public FallingUI() => _landed = Landed;

    protected override void Awake()
    {
        _rectTransform = GameObject.RectTransform;
        var resting = _rectTransform.AnchoredPosition;
        _startPosition = new Vector3(resting.X, resting.Y, 0f);
        _rectTransform.AnchoredPosition = new Vector2(resting.X, resting.Y + _offset);
    }

    public void Play() =>
        Engine.Tweens.MoveAnchoredY(_rectTransform, _startPosition.Y, _playingTime)
            .SetEase(Ease.Linear)
            .OnComplete(_landed);

    private void Landed() => OnComplete?.Invoke();
}
