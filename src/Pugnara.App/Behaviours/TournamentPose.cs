using System.Numerics;
using Pugnara.App.Scenes.Tournament;
using Pugnara.Platform;

namespace Pugnara.App.Behaviours;

/// <summary>
/// Moves the duel boxer's whole body with the duel's state machine: bouncing on his feet in guard, the lead
/// glove drawn back and the weight on the back foot in the wind-up, trembling while the fist charges, the
/// whole body driving the blow onto the block, then both arms up after the win; or the low, limp lazy
/// punch and a slumped, head-down defeat after the loss.
/// </summary>
internal sealed class TournamentPose : Behaviour
{
    internal Animator _animator = null!;
    internal BoxerRig _rig = null!;
    internal float _landAt = 0.8f;
    internal float _lazyLandAt = 0.8f;
    private AnimatorState _windUp = null!;
    private AnimatorState _charge = null!;
    private AnimatorState _blow = null!;
    private AnimatorState _victory = null!;
    private AnimatorState _lazy = null!;
    private AnimatorState _disappointed = null!;
    private AnimatorState _defeat = null!;
    private StanceBlend _blend;

    protected internal override void Awake()
    {
        var controller = _animator.Controller!;
        _windUp = controller.FindState(TournamentBoxerStates.WIND_UP)!;
        _charge = controller.FindState(TournamentBoxerStates.CHARGE)!;
        _blow = controller.FindState(TournamentBoxerStates.BLOW)!;
        _victory = controller.FindState(TournamentBoxerStates.VICTORY)!;
        _lazy = controller.FindState(TournamentBoxerStates.LAZY_PUNCH)!;
        _disappointed = controller.FindState(TournamentBoxerStates.DISAPPOINTED)!;
        _defeat = controller.FindState(TournamentBoxerStates.DEFEAT)!;
    }

    protected internal override void Update()
    {
        var state = _animator.CurrentState;
        _rig.Pose(_blend.Show(state, Wanted(state, _animator.ClipTime, _animator.NormalizedTime), Engine.Time.DeltaTime));
    }

    /// <summary>The stance for <paramref name="state"/> at <paramref name="t"/> of its clip (<paramref name="played"/> counts loops too).</summary>
    internal BoxerStance Wanted(AnimatorState? state, float t, float played)
    {
        if (state == _windUp) return BoxerStance.Lerp(BoxerStances.Guard, BoxerStances.WindUp, Easing.SmoothStep(t));
        // A fist shaking with held power.
        if (state == _charge) return BoxerStances.WindUp.Shifted(new Vector3(0f, 0.012f * MathF.Sin(played * 40f), 0f));
        if (state == _blow) return BoxerStance.Lerp(BoxerStances.WindUp, BoxerStances.Blow, t <= _landAt ? Easing.SmoothStep(t / _landAt) : 1f);
        if (state == _victory) return BoxerStances.Victory.Shifted(new Vector3(0f, 0.035f * MathF.Abs(MathF.Sin(t * MathF.Tau)), 0f));
        if (state == _lazy)
        {
            var reach = t <= _lazyLandAt ? Easing.SmoothStep(t / _lazyLandAt) : 1f - (t - _lazyLandAt) / (1f - _lazyLandAt);
            return BoxerStance.Lerp(BoxerStances.Guard, BoxerStances.LazyPunch, reach);
        }
        if (state == _disappointed) return BoxerStance.Lerp(BoxerStances.LazyPunch, BoxerStances.Defeat, Easing.SmoothStep(t));
        if (state == _defeat) return BoxerStances.Defeat.Shifted(new Vector3(0f, 0.01f * MathF.Sin(t * MathF.Tau), 0f));
        // Light on his feet while he waits.
        return BoxerStances.Guard.Shifted(new Vector3(0f, 0.025f * MathF.Abs(MathF.Sin(t * MathF.Tau * 2f)), 0f));
    }
}
