using Pugnara.Platform;

namespace Pugnara.App.Behaviours;

/// <summary>
/// Eases the body from where it was into each new state of the state machine, so a change of state never
/// snaps a limb across: for a short time after a change, the stance the new state asks for is blended in
/// from the one shown at the change.
/// </summary>
internal struct StanceBlend
{
    private const float SECONDS = 0.12f;
    private AnimatorState? _state;
    private BoxerStance _from;
    private BoxerStance _shown;
    private float _left;

    /// <summary>What to show this frame for a state that asks for <paramref name="wanted"/>.</summary>
    public BoxerStance Show(AnimatorState? state, in BoxerStance wanted, float deltaTime)
    {
        if (state != _state)
        {
            _state = state;
            _from = _shown;
            _left = _shown == default ? 0f : SECONDS;
        }
        _left = MathF.Max(0f, _left - deltaTime);
        var t = 1f - _left / SECONDS;
        _shown = _left > 0f ? BoxerStance.Lerp(_from, wanted, Easing.SmoothStep(t)) : wanted;
        return _shown;
    }
}
