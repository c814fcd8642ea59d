using Pugnara.App.Authoring;

namespace Pugnara.App.Bot;

/// <summary>
/// How many game seconds one landed punch takes while the player keeps tapping. Steady tapping soon spends
/// the stamina, and from then on every punch waits for its own cost to come back: a part that does not
/// depend on the boxer (the swing, the recovery's delay, the tap rhythm), which the player learns by
/// watching the bar move, plus the refill of one punch's cost, which more stamina shortens.
/// </summary>
internal sealed class PunchPace
{
    // A new estimate moves the learnt part a tenth of the way: steady against one odd punch.
    private const double LEARNING = 0.1;
    private const double FIRST_SWING = 0.4;
    private const double MIN_FIXED = 1.0 / 60.0;
    private const double NEVER = 1e6;

    private readonly float _cost;
    private readonly float _recoveryPerFrame;
    private double _fixed;

    public PunchPace(PlayerTuning player)
    {
        _cost = player.StaminaForPunch;
        _recoveryPerFrame = Math.Clamp(player.StaminaRecoverySpeed, 0f, 1f);
        _fixed = player.StaminaRecoveryDelay + FIRST_SWING;
    }

    /// <summary>Seconds a punch takes for a boxer of this much stamina.</summary>
    public double SecondsPerPunch(float stamina) => _fixed + Refill(stamina);

    /// <summary>One landing was seen, <paramref name="seconds"/> after the one before.</summary>
    public void Landed(double seconds, float stamina)
    {
        var refill = Refill(stamina);
        if (refill >= NEVER) return;
        _fixed = Math.Max(MIN_FIXED, _fixed + LEARNING * (seconds - refill - _fixed));
    }

    private double Refill(float stamina)
    {
        var perFrame = stamina * _recoveryPerFrame;
        if (_cost <= 0f) return 0;
        return perFrame > 0f ? _cost / perFrame / 60.0 : NEVER;
    }
}
