namespace Pugnara.App.Authoring;

/// <summary>
/// The authored numbers of the behaviours, one section per behaviour class, named after its fields. Scene
/// builders copy them onto the components they make.
/// </summary>
public sealed record Tuning(
    PlayerTuning Player,
    PlayerAttackTuning PlayerAttack,
    PunchHookTuning JymPunchBehavior,
    JymProgressTuning JymProgress,
    PunchControllerTuning PunchController,
    PlayerTournamentAttackTuning PlayerTournamentAttack,
    PunchHookTuning EndTournamentPunchBehaviour,
    PunchHookTuning LazyPunchBehaviour)
{
    /// <summary>Reads a tuning file; every section and member missing from it keeps <paramref name="bundled"/>'s value.</summary>
    internal static Tuning Read(ContentValue value, Tuning? bundled)
    {
        var root = value.Object();
        var tuning = new Tuning(
            root.Section("Player", bundled?.Player, PlayerTuning.Read),
            root.Section("PlayerAttack", bundled?.PlayerAttack, PlayerAttackTuning.Read),
            root.Section("JymPunchBehavior", bundled?.JymPunchBehavior, PunchHookTuning.Read),
            root.Section("JymProgress", bundled?.JymProgress, JymProgressTuning.Read),
            root.Section("PunchController", bundled?.PunchController, PunchControllerTuning.Read),
            root.Section("PlayerTournamentAttack", bundled?.PlayerTournamentAttack, PlayerTournamentAttackTuning.Read),
            root.Section("EndTournamentPunchBehaviour", bundled?.EndTournamentPunchBehaviour, PunchHookTuning.Read),
            root.Section("LazyPunchBehaviour", bundled?.LazyPunchBehaviour, PunchHookTuning.Read));
        root.RejectUnknown();
        return tuning;
    }
}
