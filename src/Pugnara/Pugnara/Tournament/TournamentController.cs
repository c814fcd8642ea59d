using AnalyticsInitializer.Events;
using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Tournament;

/// <summary>
/// Frames the duel: reports its start, and settles its result. A win reports the completion, pays the
/// level's reward and moves the profile on to the next level; a loss reports the failure and changes nothing.
/// </summary>
public sealed class TournamentController : Behaviour
{
    public event Action? OnWin;

    public event Action? OnLoose;

    [Inject] private PlayerProfile _playerProfile = null!;
    [Inject] private Saver _saver = null!;
    [Inject] private Bank _bank = null!;
    [Inject] private LevelList _levelList = null!;
    [Inject] private EventSender _eventSender = null!;

    // The duel's name for the reports is written here, so settling the duel builds no string.
    private readonly char[] _duelName = new char[DUEL_NAME_ROOM];

    protected override void Start() =>
        _eventSender.SendLevelStartedEvent(_playerProfile.AnalyticsLevelIndex, "", true);

    public void Win()
    {
        var profile = _playerProfile;
        _eventSender.SendLevelCompletedEvent(profile.AnalyticsLevelIndex, DuelName(profile.AnalyticsLevelIndex, _duelName));
        // The windows read the level just won, so they hear of the win before the profile moves on.
        OnWin?.Invoke();
        profile.IsStartLevelSended = false;
        profile.IsTournamentUnlocked = false;
        // The next level starts from its first stage with a whole block; the duel's blocks never touched these.
        profile.CurrentStage = 0;
        profile.BrokenBlocks = 0;
        profile.LastBlockStrength = 0f;
        _bank.AddMoney(_levelList.CurrentTournamentStage.TournamentReward);
        ProfileRepair.CountUp(ref profile.CurrentLevel, ProfileRepair.MAX_LEVEL, nameof(PlayerProfile.CurrentLevel), Engine.Log);
        ProfileRepair.CountUp(ref profile.AnalyticsLevelIndex, int.MaxValue, nameof(PlayerProfile.AnalyticsLevelIndex), Engine.Log);
        _saver.TrySave(PlayerProfile.KEY, profile);
        Engine.Log.Info("Win");
    }

    public void Loose()
    {
        var index = _playerProfile.AnalyticsLevelIndex;
        _eventSender.SendLevelFailedEvent(index, DuelName(index, _duelName));
        Engine.Log.Info("Loose");
        OnLoose?.Invoke();
    }

    // "Level" and " - Tournament" around the longest number an int writes.
    private const int DUEL_NAME_ROOM = 32;

    /// <summary>"Level001 - Tournament" for level 1, written into <paramref name="room"/>; the number has at least three digits.</summary>
    internal static ReadOnlySpan<char> DuelName(int levelIndex, Span<char> room)
    {
        var name = new TextRoom(room);
        name.AddLevel(levelIndex);
        name.Add(" - Tournament");
        return name.Text;
    }
}
