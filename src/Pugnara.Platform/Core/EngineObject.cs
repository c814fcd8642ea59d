using System.Diagnostics.CodeAnalysis;

namespace Pugnara.Platform;

/// <summary>Anything the engine can destroy; a destroyed object tests as not alive.</summary>
public abstract class EngineObject
{
    public bool IsDestroyed { get; internal set; }

    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}

public static class EngineObjectExtensions
{
    /// <summary>True while the reference points at something that exists.</summary>
    public static bool Alive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
