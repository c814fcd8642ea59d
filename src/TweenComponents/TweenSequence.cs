using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// Runs executables one after another: first to last when straight, last to first otherwise, and
/// completes after the last one in that order has completed. Each element runs forward unless
/// <see cref="ThrowStraightStateInTweens"/> hands it the sequence's direction.
/// </summary>
public sealed class TweenSequence : Executable
{
    public bool ExecuteOnEnable;

    public bool StraightOnEnable = true;

    /// <summary>True: every element runs in the sequence's direction. False: every element runs forward.</summary>
    public bool ThrowStraightStateInTweens;

    public bool CanBeInterrupted = true;

    public List<Executable> SequenceList = [];

    private int _currentIndex;

    // Made once per sequence, so following an element allocates no delegate.
    private Action? _elementCompleted;

    /// <summary>The element being run, or none.</summary>
    public Executable? CurrentExecutable { get; private set; }

    /// <summary>True from an accepted Execute until the sequence completes or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    private Action ElementCompleted => _elementCompleted ??= OnExecutionCompelted;

    public override void Execute(bool straight)
    {
        if (IsPlaying && !CanBeInterrupted) return;
        if (SequenceList.Count == 0) return;
        Stop();
        base.Execute(straight);
        _currentIndex = IsStraight ? 0 : SequenceList.Count - 1;
        IsPlaying = true;
        StartCurrent();
    }

    /// <summary>Called by the current element's completion: moves to the next element, or completes.</summary>
    public override void OnExecutionCompelted()
    {
        if (CurrentExecutable is not null) CurrentExecutable.OnCompleted -= ElementCompleted;
        _currentIndex += IsStraight ? 1 : -1;
        if (_currentIndex >= 0 && _currentIndex < SequenceList.Count)
        {
            StartCurrent();
            return;
        }
        Stop();
        base.OnExecutionCompelted();
    }

    /// <summary>Stops following the element being run (which goes on by itself) and stops playing.</summary>
    public void Stop()
    {
        if (CurrentExecutable.Alive()) CurrentExecutable.OnCompleted -= ElementCompleted;
        CurrentExecutable = null;
        IsPlaying = false;
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute(StraightOnEnable);
    }

    private void StartCurrent()
    {
        var element = SequenceList[_currentIndex];
        CurrentExecutable = element;
        if (ReferenceEquals(element, this))
        {
            Engine.Log.Error("Infinite loop! Sequence on object (" + GameObject.Name + ") is trying to execute itself!");
            return;
        }
        if (!element.Alive())
        {
            // A destroyed element would never complete: pass over it.
            OnExecutionCompelted();
            return;
        }
        element.OnCompleted += ElementCompleted;
        element.Execute(!ThrowStraightStateInTweens || IsStraight);
    }
}
