namespace Pugnara.App.Authoring;

// Each section reads its members over the bundled values; the ranges are what the behaviour can work with.

/// <summary>The boxer's stats and stamina.</summary>
public sealed record PlayerTuning(
    float BaseStaminaValue,
    float StaminaForPunch,
    float StaminaRecoverySpeed,
    float StaminaRecoveryDelay,
    float TiredPercent,
    float BaseIncome,
    float BasePower)
{
    internal static PlayerTuning Read(ContentObject o, PlayerTuning? b) => new(
        o.Float("BaseStaminaValue", new FloatRange(0f, 1e6f, MinExcluded: true), b?.BaseStaminaValue),
        o.Float("StaminaForPunch", new FloatRange(0f, 1e6f), b?.StaminaForPunch),
        o.Float("StaminaRecoverySpeed", FloatRange.Fraction, b?.StaminaRecoverySpeed),
        o.Float("StaminaRecoveryDelay", TuningRanges.Seconds, b?.StaminaRecoveryDelay),
        o.Float("TiredPercent", new FloatRange(0.01f, 0.99f), b?.TiredPercent),
        o.Float("BaseIncome", new FloatRange(0f, 1e9f), b?.BaseIncome),
        o.Float("BasePower", new FloatRange(0f, 1e9f, MinExcluded: true), b?.BasePower));
}

/// <summary>The gym attack: how long one tap keeps the boxer punching.</summary>
public sealed record PlayerAttackTuning(float TimeForIdle)
{
    internal static PlayerAttackTuning Read(ContentObject o, PlayerAttackTuning? b) =>
        new(o.Float("TimeForIdle", TuningRanges.Seconds, b?.TimeForIdle));
}

/// <summary>An animation-state hook that lands its punch at a point of the clip (gym, tournament blow, lazy punch).</summary>
public sealed record PunchHookTuning(float PunchNormalizedTime)
{
    internal static PunchHookTuning Read(ContentObject o, PunchHookTuning? b) =>
        new(o.Float("PunchNormalizedTime", FloatRange.Fraction, b?.PunchNormalizedTime));
}

/// <summary>Gym progress: the share of the level's strength that opens the tournament.</summary>
public sealed record JymProgressTuning(float ShowButtonOnProgress)
{
    internal static JymProgressTuning Read(ContentObject o, JymProgressTuning? b) =>
        new(o.Float("ShowButtonOnProgress", FloatRange.Fraction, b?.ShowButtonOnProgress));
}

/// <summary>The timing slider: the bounds of the success zone and the pointer's sweep per frame.</summary>
public sealed record PunchControllerTuning(float Minimum, float Maximum, float PointerSpeed)
{
    internal static PunchControllerTuning Read(ContentObject o, PunchControllerTuning? b)
    {
        var tuning = new PunchControllerTuning(
            o.Float("Minimum", FloatRange.Fraction, b?.Minimum),
            o.Float("Maximum", FloatRange.Fraction, b?.Maximum),
            o.Float("PointerSpeed", new FloatRange(-1f, 1f), b?.PointerSpeed));
        if (tuning.Minimum > tuning.Maximum)
            throw o.Error($"Minimum ({tuning.Minimum}) is above Maximum ({tuning.Maximum})");
        if (tuning.PointerSpeed == 0f) throw o.Error("PointerSpeed 0 would never move the pointer");
        return tuning;
    }
}

/// <summary>The tournament attack: the power punch's charge and the slider's haptic ticks.</summary>
public sealed record PlayerTournamentAttackTuning(float AccumulatePowerTime, float DelayBetweenHaptics)
{
    internal static PlayerTournamentAttackTuning Read(ContentObject o, PlayerTournamentAttackTuning? b) => new(
        o.Float("AccumulatePowerTime", TuningRanges.Seconds, b?.AccumulatePowerTime),
        o.Float("DelayBetweenHaptics", new FloatRange(0f, TuningRanges.Seconds.Max, MinExcluded: true), b?.DelayBetweenHaptics));
}

internal static class TuningRanges
{
    /// <summary>A delay or duration: a minute is already far beyond anything the game plays.</summary>
    public static readonly FloatRange Seconds = new(0f, 60f);
}
