namespace Pugnara.Platform;

/// <summary>How a force changes a body's velocity.</summary>
public enum ForceMode
{
    /// <summary>A push over the next physics step: the velocity changes by force / mass × step.</summary>
    Force,
    /// <summary>A blow: the velocity changes by force / mass at once.</summary>
    Impulse,
}
