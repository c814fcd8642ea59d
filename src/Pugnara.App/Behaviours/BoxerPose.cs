using Pugnara.App.Scenes.Gym;
using Pugnara.Platform;

namespace Pugnara.App.Behaviours;

/// <summary>
/// Moves the gym boxer's whole body with his state machine: a guard that breathes while idle (low and heavy
/// when he is tired), a punch with each hand in turn that drives the glove onto the top block where the
/// punch's hook lands it, the other glove guarding and the weight going forward, and a sloppy lazy swing.
/// </summary>
internal sealed class BoxerPose : Behaviour
{
    internal Animator _animator = null!;
    internal BoxerRig _rig = null!;
    internal Player _player = null!;
    internal float _landAt = 0.8f;
    private AnimatorState? _left;
    private AnimatorState? _right;
    private AnimatorState? _lazy;
    private StanceBlend _blend;

    protected internal override void Awake()
    {
        var controller = _animator.Controller!;
        _left = controller.FindState(BoxerStates.PUNCH_LEFT);
        _right = controller.FindState(BoxerStates.PUNCH_RIGHT);
        _lazy = controller.FindState(BoxerStates.LAZY_PUNCH);
    }

    protected internal override void Update()
    {
        var state = _animator.CurrentState;
        _rig.Pose(_blend.Show(state, Wanted(state, _animator.ClipTime), Engine.Time.DeltaTime));
    }

    /// <summary>The stance for <paramref name="state"/> at <paramref name="t"/> of its clip.</summary>
    internal BoxerStance Wanted(AnimatorState? state, float t)
    {
        var guard = _player.IsTired ? BoxerStances.TiredGuard : BoxerStances.Guard;
        if (state is not null && state == _left) return BoxerStance.Lerp(guard, BoxerStances.PunchLeft, Reach(t));
        if (state is not null && state == _right) return BoxerStance.Lerp(guard, BoxerStances.PunchRight, Reach(t));
        if (state is not null && state == _lazy) return BoxerStance.Lerp(BoxerStances.TiredGuard, BoxerStances.LazyPunch, Reach(t));
        // Breathing: a tired boxer's chest heaves deeper.
        var depth = _player.IsTired ? 0.035f : 0.015f;
        return guard.Shifted(new System.Numerics.Vector3(0f, depth * MathF.Sin(t * MathF.Tau), 0f));
    }

    /// <summary>Out fast until the landing point, then back to the guard.</summary>
    private float Reach(float t)
    {
        if (t <= _landAt) return Easing.SmoothStep(t / _landAt);
        return 1f - (t - _landAt) / (1f - _landAt);
    }
}
