using Pugnara.Platform;
using TweenComponents;

/// <summary>
/// Starts a set of tweens together in one direction and completes when the member with the longest
/// duration completes; members that end later (a longer delay, more repeats) are not waited for. Each
/// completion of that member is reported once.
/// </summary>
public sealed class TweenGroupExecute : Executable
{
    /// <summary>True: the members are gathered from the hierarchy at creation even if a list was authored.</summary>
    public bool GetTweensOnAwake;

    /// <summary>True: every Execute selects the longest member again.</summary>
    public bool FindMaxDurationTweenOnExecute;

    internal List<TweenBase> _tweensToExecute = [];

    private TweenBase? _maxDurationTween;

    // The member whose completion is followed, at most one subscription at a time.
    private TweenBase? _listenedTween;

    // Made with the group, so following a member, even the first time, allocates no delegate.
    private readonly Action _memberCompleted;

    public TweenGroupExecute() => _memberCompleted = OnExecutionCompelted;

    protected override void Awake()
    {
        // A copy made from a template starts with no subscription, whatever the template noted.
        _listenedTween = null;
        if (_tweensToExecute.Count == 0 || GetTweensOnAwake) CollectTweens();
        SelectLongest();
    }

    /// <summary>
    /// Keeps the live authored members, then adds every tween on this object and on its active descendants,
    /// depth first, skipping those already listed.
    /// </summary>
    public void CollectTweens()
    {
        _tweensToExecute.RemoveAll(static tween => !tween.Alive());
        var found = new List<TweenBase>();
        GameObject.GetComponentsInChildren(found);
        for (var i = 0; i < found.Count; i++)
            if (!_tweensToExecute.Contains(found[i])) _tweensToExecute.Add(found[i]);
    }

    public override void Execute(bool isStraight)
    {
        if (!_maxDurationTween.Alive()) return;
        if (FindMaxDurationTweenOnExecute) SelectLongest();
        Listen(_maxDurationTween!);
        for (var i = 0; i < _tweensToExecute.Count; i++)
        {
            var member = _tweensToExecute[i];
            if (member.Alive()) member.Execute(isStraight);
        }
        base.Execute(isStraight);
    }

    /// <summary>Called by the longest member's completion.</summary>
    public override void OnExecutionCompelted()
    {
        Unlisten();
        base.OnExecutionCompelted();
    }

    /// <summary>Stops every member: each is rewound to the beginning of its tween and paused, so the group does not complete.</summary>
    public void Stop()
    {
        for (var i = 0; i < _tweensToExecute.Count; i++)
        {
            var member = _tweensToExecute[i];
            if (member.Alive()) member.Stop();
        }
    }

    protected override void OnDestroy() => Unlisten();

    /// <summary>The member with the greatest duration (delay and repeats not counted); the earliest among equals.</summary>
    private void SelectLongest()
    {
        if (_tweensToExecute.Count == 0) return;
        var longest = _tweensToExecute[0];
        for (var i = 1; i < _tweensToExecute.Count; i++)
            if (_tweensToExecute[i].BaseSettings.Duration > longest.BaseSettings.Duration) longest = _tweensToExecute[i];
        _maxDurationTween = longest;
        Listen(longest);
    }

    private void Listen(TweenBase tween)
    {
        if (ReferenceEquals(_listenedTween, tween)) return;
        Unlisten();
        tween.OnCompleted += _memberCompleted;
        _listenedTween = tween;
    }

    private void Unlisten()
    {
        if (_listenedTween is null) return;
        _listenedTween.OnCompleted -= _memberCompleted;
        _listenedTween = null;
    }
}
