namespace Pugnara.Platform;

/// <summary>What a routine waits for before its next step. A struct, so yielding one allocates nothing.</summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds)
    {
        Kind = kind;
        Seconds = seconds;
    }

    internal WaitKind Kind { get; }

    internal float Seconds { get; }

    /// <summary>Resume in the next frame.</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this much game time has passed (scaled by the time scale).</summary>
    public static Wait ForSeconds(float seconds) => new(WaitKind.GameSeconds, seconds);

    /// <summary>Resume once this much unscaled time has passed.</summary>
    public static Wait ForRealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds);
}

internal enum WaitKind
{
    Frame,
    GameSeconds,
    RealSeconds,
}

/// <summary>Names a running routine; stays safe to use after the routine ended and its slot was reused.</summary>
public readonly struct RoutineHandle
{
    internal RoutineHandle(RoutineSlot slot, int generation)
    {
        Slot = slot;
        Generation = generation;
    }

    internal RoutineSlot? Slot { get; }

    internal int Generation { get; }

    public bool IsRunning => Slot is not null && Slot.Generation == Generation && Slot.InUse;
}
