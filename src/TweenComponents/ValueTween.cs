using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// A tween between an authored start value and finish value of one property, forward or backward. The
/// members only say which fields hold the two values, how the property is read and written, and which
/// facility tween moves it.
/// </summary>
public abstract class ValueTween<T> : TweenBase where T : struct
{
    protected abstract T StartField { get; set; }

    protected abstract T FinishField { get; set; }

    /// <summary>The member's flag for taking the current value as the finish value at creation.</summary>
    protected abstract bool CurrentIsFinish { get; }

    /// <summary>The animated property of the target.</summary>
    protected abstract T Current { get; set; }

    protected abstract bool HasTarget { get; }

    /// <summary>Also reset after <see cref="Executable.OnStarted"/>, so a change a listener makes is undone.</summary>
    protected virtual bool ResetsAfterStarted => false;

    /// <summary>Defaults the target to something on the component's own object; false (after any message) when there is none.</summary>
    protected abstract bool FindTarget();

    /// <summary>Asks the facility to move the property from its current value to <paramref name="end"/> over <see cref="TweenBase.Duration"/>.</summary>
    protected abstract Tween StartTween(T end);

    protected override void Awake()
    {
        if (FindTarget()) base.Awake();
    }

    protected override void CheckValueOverrideOnAwake()
    {
        if (CurrentIsFinish) FinishField = Current;
        base.CheckValueOverrideOnAwake();
    }

    protected override void ApplyCurrentValueAsStartValue() => StartField = Current;

    public override bool CanBeExecuted() => base.CanBeExecuted() && HasTarget;

    public override void ResetValue(bool applyStartValue)
    {
        if (HasTarget) Current = applyStartValue ? StartField : FinishField;
    }

    public override void Execute(bool straight)
    {
        if (!CanBeExecuted()) return;
        base.Execute(straight);
        if (ResetsAfterStarted && ResetValueOnExecute) ResetValue(straight);
        Run(StartTween(straight ? FinishField : StartField));
    }
}
