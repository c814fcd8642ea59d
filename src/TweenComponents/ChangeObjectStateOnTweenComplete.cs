using Pugnara.Platform;
using TweenComponents;

/// <summary>
/// Activates or deactivates an object whenever an executable completes: active after a straight run,
/// inactive after a backward one, or the other way round when inverted.
/// </summary>
public sealed class ChangeObjectStateOnTweenComplete : Behaviour
{
    internal Executable? _targetTween;

    internal GameObject? _targetObject;

    internal bool _isInversed;

    private Action? _completed;

    protected override void Awake()
    {
        if (_targetTween.Alive()) _targetTween.OnCompleted += _completed ??= OnTweenCompleted;
    }

    protected override void OnDestroy()
    {
        if (_targetTween is not null && _completed is not null) _targetTween.OnCompleted -= _completed;
    }

    private void OnTweenCompleted()
    {
        if (_targetObject.Alive()) _targetObject.SetActive(_targetTween!.IsStraight != _isInversed);
    }
}
