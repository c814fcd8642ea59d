using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// The base of every single-property tween component: its settings, whether an Execute is accepted, the
/// reset before a run, the value capture at creation, and the facility's completion turned into
/// <see cref="Executable.OnCompleted"/>. The facility owns the tweens; the component only keeps a handle.
/// </summary>
public abstract class TweenBase : Executable
{
    public TweenBaseSettings BaseSettings = new();

    public TweenLoopSettings LoopSettings = new();

    public TweenExecutionSettings ExecutionSettings = new();

    /// <summary>True: creation applies the authored start value to the target. False: creation takes the target's value as the start.</summary>
    public bool OverrideValueOnAwake;

    /// <summary>The tween of the latest run; none before the first run and after a completion.</summary>
    protected Tween _tween;

    // Made with the component, so no run, not even its first, allocates a delegate.
    private readonly Action _completed;

    protected TweenBase() => _completed = OnExecutionCompelted;

    public float Delay { get => BaseSettings.StartDelay; set => BaseSettings.StartDelay = value < 0f ? 0f : value; }

    public float Duration { get => BaseSettings.Duration; set => BaseSettings.Duration = value < 0f ? 0f : value; }

    public Ease EaseType { get => BaseSettings.EaseType; set => BaseSettings.EaseType = value; }

    public int LoopCount { get => LoopSettings.LoopCount; set => LoopSettings.LoopCount = value < -1 ? 0 : value; }

    public LoopType LoopType { get => LoopSettings.LoopType; set => LoopSettings.LoopType = value; }

    public bool CanBeInterrupted { get => ExecutionSettings.CanBeInterrupted; set => ExecutionSettings.CanBeInterrupted = value; }

    public bool ExecuteOnEnable { get => ExecutionSettings.ExecuteOnEnable; set => ExecutionSettings.ExecuteOnEnable = value; }

    public bool StraightOnEnable { get => ExecutionSettings.StraightOnEnable; set => ExecutionSettings.StraightOnEnable = value; }

    public bool ResetValueOnExecute { get => ExecutionSettings.ResetValueOnExecute; set => ExecutionSettings.ResetValueOnExecute = value; }

    protected TweenSystem Tweens => Engine.Tweens;

    /// <summary>
    /// The shared first half of every run: reset (when asked), then <see cref="Executable.IsStraight"/> true
    /// whatever the direction, not completed, <see cref="Executable.OnStarted"/>. Concrete tweens test
    /// <see cref="CanBeExecuted"/> first and start their tween after.
    /// </summary>
    public override void Execute(bool straight)
    {
        if (ResetValueOnExecute)
        {
            Stop();
            ResetValue(straight);
        }
        base.Execute(true);
    }

    public override void OnExecutionCompelted()
    {
        _tween = default;
        base.OnExecutionCompelted();
    }

    /// <summary>Finds nothing itself; concrete tweens find their target first, then call this.</summary>
    protected override void Awake() => CheckValueOverrideOnAwake();

    protected virtual void CheckValueOverrideOnAwake()
    {
        if (OverrideValueOnAwake) ResetValue(true);
        else ApplyCurrentValueAsStartValue();
    }

    protected virtual void ApplyCurrentValueAsStartValue() { }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute(StraightOnEnable);
    }

    /// <summary>Accepted when there is no tween, it is not playing, or it may be interrupted.</summary>
    public virtual bool CanBeExecuted() => !_tween.IsPlaying || CanBeInterrupted;

    /// <summary>Rewinds the current tween to its beginning (delay included) and pauses it; it never completes.</summary>
    public virtual void Stop() => _tween.Rewind();

    /// <summary>Ends the current tween where it is, without completing; the handle stays.</summary>
    public virtual void Kill() => _tween.Kill();

    public virtual void Pause() => _tween.Pause();

    /// <summary>Sets the target to the start value (true) or the finish value (false); tweens with such values override it.</summary>
    public virtual void ResetValue(bool applyStartValue) { }

    /// <summary>Gives a new tween of the facility this component's settings and completion, and keeps its handle.</summary>
    protected void Run(Tween tween, bool withLoops = true)
    {
        tween.SetDelay(Delay).SetEase(EaseType).OnComplete(_completed);
        if (withLoops) tween.SetLoops(LoopCount, LoopType);
        // A stopped or paused tween of an earlier run is never resumed: let the facility have its slot back.
        if (!_tween.IsPlaying) _tween.Kill();
        _tween = tween;
    }
}
