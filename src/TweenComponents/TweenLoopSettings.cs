using Pugnara.Platform;

namespace TweenComponents;

/// <summary>How often a tween plays and how each repeat plays. Each component owns its own.</summary>
[OwnedData]
public sealed class TweenLoopSettings
{
    /// <summary>-1 repeats without end; 0 and 1 both play once.</summary>
    public int LoopCount;

    public LoopType LoopType = LoopType.Yoyo;
}
