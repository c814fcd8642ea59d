using Pugnara.Platform;

namespace TweenComponents;

/// <summary>
/// Runs executables one after another: first to last when straight, last to first otherwise, and
/// completes after the last one in that order has completed. Each element runs forward unless
/// <see cref="ThrowStraightStateInTweens"/> hands it the sequence's direction. An entry that is a sequence
/// leading back to this one (they list each other, at any depth) is passed over, with one warning, since
/// playing it would start this sequence again from inside itself without end.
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

    // Set while a loop search passes through this sequence, so a search never runs round a loop.
    private bool _searching;

    // A loop through this sequence has been reported once.
    private bool _loopReported;

    // Made with the sequence, so following an element, even the first time, allocates no delegate.
    private readonly Action _elementCompleted;

    /// <summary>The element being run, or none.</summary>
    public Executable? CurrentExecutable { get; private set; }

    /// <summary>True from an accepted Execute until the sequence completes or is stopped.</summary>
    public bool IsPlaying { get; private set; }

    public TweenSequence() => _elementCompleted = OnExecutionCompelted;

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
        if (CurrentExecutable is not null) CurrentExecutable.OnCompleted -= _elementCompleted;
        if (IsDestroyed)
        {
            Stop();
            return;
        }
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
        if (CurrentExecutable.Alive()) CurrentExecutable.OnCompleted -= _elementCompleted;
        CurrentExecutable = null;
        IsPlaying = false;
    }

    /// <summary>A loop that was authored is reported as the scene loads, before anything plays.</summary>
    protected override void Awake()
    {
        for (var i = 0; i < SequenceList.Count; i++) LeadsBack(SequenceList[i]);
    }

    protected override void OnEnable()
    {
        if (ExecuteOnEnable) Execute(StraightOnEnable);
    }

    /// <summary>A destroyed sequence follows its element no more, so no later element starts.</summary>
    protected override void OnDestroy() => Stop();

    private void StartCurrent()
    {
        var element = SequenceList[_currentIndex];
        CurrentExecutable = element;
        if (ReferenceEquals(element, this))
        {
            Engine.Log.Error("Infinite loop! Sequence on object (" + GameObject.Name + ") is trying to execute itself!");
            return;
        }
        // A destroyed element would never complete, and one leading back here would never end: pass over them.
        if (!element.Alive() || LeadsBack(element))
        {
            OnExecutionCompelted();
            return;
        }
        element.OnCompleted += _elementCompleted;
        element.Execute(!ThrowStraightStateInTweens || IsStraight);
    }

    /// <summary>True when <paramref name="entry"/> is another sequence from which the lists lead back to this one; the first such loop is reported.</summary>
    private bool LeadsBack(Executable? entry)
    {
        if (entry is not TweenSequence sequence || ReferenceEquals(sequence, this) || !sequence.Reaches(this)) return false;
        if (!_loopReported) ReportLoop(sequence);
        return true;
    }

    /// <summary>Whether the lists lead from here to <paramref name="target"/>; <paramref name="path"/>, when given, gets the sequences on the way.</summary>
    private bool Reaches(TweenSequence target, List<TweenSequence>? path = null)
    {
        if (_searching) return false;
        _searching = true;
        path?.Add(this);
        var found = false;
        for (var i = 0; i < SequenceList.Count && !found; i++)
            found = ReferenceEquals(SequenceList[i], target) || (SequenceList[i] is TweenSequence next && next.Reaches(target, path));
        if (!found) path?.RemoveAt(path.Count - 1);
        _searching = false;
        return found;
    }

    private void ReportLoop(TweenSequence entry)
    {
        var path = new List<TweenSequence> { this };
        entry.Reaches(this, path);
        var text = new System.Text.StringBuilder("Sequences on objects ");
        foreach (var sequence in path)
        {
            sequence._loopReported = true;
            text.Append('(').Append(sequence.GameObject.Name).Append(") -> ");
        }
        text.Append('(').Append(GameObject.Name).Append(") form a loop: (").Append(GameObject.Name)
            .Append(") passes over (").Append(entry.GameObject.Name).Append(") and plays the rest.");
        Engine.Log.Warning(text.ToString());
    }
}
