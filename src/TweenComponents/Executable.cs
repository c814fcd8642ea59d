using Pugnara.Platform;

namespace TweenComponents;

/// <summary>Anything that runs in a direction (straight: forward) and reports when a run starts and completes.</summary>
public abstract class Executable : Behaviour
{
    /// <summary>The direction of the last accepted run; false before the first.</summary>
    public bool IsStraight { get; protected set; }

    /// <summary>False from an accepted run until it completes, then true; false before the first run.</summary>
    public bool IsCompleted { get; protected set; }

    public event Action? OnStarted;

    public event Action? OnCompleted;

    public virtual void Execute(bool straight)
    {
        IsStraight = straight;
        IsCompleted = false;
        OnStarted?.Invoke();
    }

    public virtual void OnExecutionCompelted()
    {
        IsCompleted = true;
        OnCompleted?.Invoke();
    }
}
