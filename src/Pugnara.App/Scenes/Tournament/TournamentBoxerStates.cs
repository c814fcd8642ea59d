using Pugnara.App.Authoring;
using Pugnara.Platform;
using Pugnara.Tournament;

namespace Pugnara.App.Scenes.Tournament;

/// <summary>
/// The tournament boxer's state machine. "Punch" winds up; leaving the wind-up starts the charge, and the
/// second "Punch" throws the blow, which lands at its authored point. "Fail" throws the lazy punch, which
/// lands at its own point and goes on into the disappointed state, whose exit ends the duel.
/// </summary>
internal static class TournamentBoxerStates
{
    public const string IDLE = "Idle";
    public const string WIND_UP = "WindUp";
    public const string CHARGE = "Charge";
    public const string BLOW = "Blow";
    public const string VICTORY = "Victory";
    public const string LAZY_PUNCH = "LazyPunch";
    public const string DISAPPOINTED = "Disappointed";
    public const string DEFEAT = "Defeat";

    public const float WIND_UP_SECONDS = 0.6f;
    public const float BLOW_SECONDS = 0.4f;
    public const float LAZY_SECONDS = 0.7f;
    public const float DISAPPOINTED_SECONDS = 0.6f;

    public static AnimatorController Build(Tuning tuning)
    {
        var controller = new AnimatorController("tournament-boxer");
        controller.AddTrigger(PlayerTournamentAttack.PUNCH);
        controller.AddTrigger(PlayerTournamentAttack.LAZY_FAIL);
        var idle = controller.AddState(IDLE, 1.2f, loop: true);
        var windUp = controller.AddState(WIND_UP, WIND_UP_SECONDS);
        var charge = controller.AddState(CHARGE, 0.5f, loop: true);
        var blow = controller.AddState(BLOW, BLOW_SECONDS);
        var victory = controller.AddState(VICTORY, 1f, loop: true);
        var lazy = controller.AddState(LAZY_PUNCH, LAZY_SECONDS);
        var disappointed = controller.AddState(DISAPPOINTED, DISAPPOINTED_SECONDS);
        var defeat = controller.AddState(DEFEAT, 1.5f, loop: true);

        windUp.AddHook(new EndPunchUpBehaviour());
        blow.AddHook(new EndTournamentPunchBehaviour { _punchNormalizedTime = tuning.EndTournamentPunchBehaviour.PunchNormalizedTime });
        lazy.AddHook(new LazyPunchBehaviour { _punchNormalizedTime = tuning.LazyPunchBehaviour.PunchNormalizedTime });
        disappointed.AddHook(new EndFailPunchBehaviour());

        idle.AddTransition(windUp).WhenTriggered(PlayerTournamentAttack.PUNCH);
        idle.AddTransition(lazy).WhenTriggered(PlayerTournamentAttack.LAZY_FAIL);
        windUp.AddTransition(charge).AfterExitTime(1f);
        charge.AddTransition(blow).WhenTriggered(PlayerTournamentAttack.PUNCH);
        blow.AddTransition(victory).AfterExitTime(1f);
        // The fail branch is left only after the lazy punch has landed in the state before it.
        lazy.AddTransition(disappointed).AfterExitTime(1f);
        disappointed.AddTransition(defeat).AfterExitTime(1f);
        return controller;
    }
}
