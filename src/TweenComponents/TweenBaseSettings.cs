using Pugnara.Platform;

namespace TweenComponents;

/// <summary>When a tween starts, how long one play lasts and its curve. Each component owns its own.</summary>
[OwnedData]
public sealed class TweenBaseSettings
{
    public float StartDelay;

    public float Duration;

    /// <summary><see cref="Ease.Unset"/> leaves the curve to the tweening facility.</summary>
    public Ease EaseType;
}
