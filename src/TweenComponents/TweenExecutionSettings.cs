using Pugnara.Platform;

namespace TweenComponents;

/// <summary>How a component answers an Execute and its object's enabling. Each component owns its own.</summary>
[OwnedData]
public sealed class TweenExecutionSettings
{
    /// <summary>When false, an Execute that arrives while the tween plays is refused.</summary>
    public bool CanBeInterrupted = true;

    public bool ExecuteOnEnable;

    public bool StraightOnEnable = true;

    /// <summary>When true, every accepted Execute stops the previous tween and sets the value to the start of the direction.</summary>
    public bool ResetValueOnExecute = true;
}
