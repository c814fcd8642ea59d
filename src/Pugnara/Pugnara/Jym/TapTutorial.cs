using Pugnara.Platform;

namespace Pugnara.Jym;

/// <summary>The tap hint: shown until the first tap on the play area.</summary>
public sealed class TapTutorial : Behaviour
{
    [Inject] private PlayerInput _input = null!;
    private bool _tapped;

    protected override void Awake() => _input.OnClick += OnClick;

    protected override void OnDestroy() => _input.OnClick -= OnClick;

    // It stays a listener, deaf after the first tap, until it goes with the scene: taking one listener off an
    // event that has others builds the event's list anew.
    private void OnClick()
    {
        if (_tapped) return;
        _tapped = true;
        GameObject.SetActive(false);
    }
}
