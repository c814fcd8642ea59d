namespace Pugnara.Platform;

/// <summary>How a tween plays each repeat.</summary>
public enum LoopType
{
    /// <summary>From the start value again.</summary>
    Restart,
    /// <summary>Back and forth: every second repeat plays from the end value to the start value.</summary>
    Yoyo,
    /// <summary>Onwards from where the last repeat ended, adding the same change again.</summary>
    Incremental,
}
