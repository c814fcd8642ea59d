namespace Pugnara.Platform;

/// <summary>
/// A small behaviour on a state of an animation state machine. The state keeps the authored one; every
/// animator gets copies of its own (events empty), so subscribers of one boxer never hear another.
/// </summary>
[OwnedData]
public abstract class StateHook
{
    /// <summary>The animator this copy belongs to.</summary>
    public Animator Animator { get; internal set; } = null!;

    /// <summary>The state was entered; its normalized time is 0.</summary>
    public virtual void OnStateEnter() { }

    /// <summary>
    /// Each frame the state is current, after its time advanced (the frame it is entered too). The normalized
    /// time is 0 at the start and 1 at the end of one play of the clip, and grows past 1.
    /// </summary>
    public virtual void OnStateUpdate(float normalizedTime) { }

    /// <summary>The state is left for another one (or for itself again).</summary>
    public virtual void OnStateExit() { }
}
