using Pugnara.Platform;
using Pugnara.Tools;

namespace AnalyticsInitializer.Events;

/// <summary>
/// Turns the game's level progression into analytics events, logs each one and keeps the little state the
/// reports need. One instance lives for the whole run, in the application-wide container. Names and log
/// lines are written into rooms of its own, so a report builds no string (the gym reports at every stage
/// change); a name too long for the room is cut short in the log line only.
/// </summary>
public sealed class EventSender
{
    private const string PREFIX = "<color=#2AEC3A>Analytics:</color> ";
    private const int ROOM = 256;

    [Inject] private IAnalyticsService _analytics = null!;
    [Inject] private AttemptsCounter _attemptsCounter = null!;
    [Inject] private Log _log = null!;
    [Inject] private ApplicationInfo _application = null!;

    private readonly char[] _levelName = new char[ROOM];
    private readonly char[] _line = new char[ROOM];

    /// <summary>A started event went out and no completed or failed event followed it yet.</summary>
    public bool LevelStartedEventSended { get; private set; }

    public int RevivesCount { get; set; }

    public DateTime LevelStartedTime { get; private set; }

    /// <summary>Reports a start; an unforced one is dropped while a started level has not ended.</summary>
    public void SendLevelStartedEvent(int levelNumber, ReadOnlySpan<char> levelName, bool forced)
    {
        if (LevelStartedEventSended && !forced) return;
        var name = GetLevelName(levelName, levelNumber);
        Report(name, "STARTED");
        LevelStartedEventSended = true;
        LevelStartedTime = _application.LocalNow;
        _analytics.SendProgressionEvent(ProgressionStatus.Start, name);
    }

    public void SendLevelCompletedEvent(int levelNumber, ReadOnlySpan<char> levelName)
    {
        var name = GetLevelName(levelName, levelNumber);
        Report(name, "COMPLETED");
        LevelStartedEventSended = false;
        _analytics.SendProgressionEvent(ProgressionStatus.Complete, name);
        RevivesCount = 0;
        _attemptsCounter.ResetCount();
    }

    public void SendLevelFailedEvent(int levelNumber, ReadOnlySpan<char> levelName)
    {
        var name = GetLevelName(levelName, levelNumber);
        Report(name, "FAILED");
        LevelStartedEventSended = false;
        _analytics.SendProgressionEvent(ProgressionStatus.Fail, name);
        _attemptsCounter.IncreaseCount();
    }

    /// <summary>Counts a new try and logs it; nothing is sent.</summary>
    public void SendLevelRestartedEvent(int levelNumber, ReadOnlySpan<char> levelName)
    {
        _attemptsCounter.IncreaseCount();
        Report(GetLevelName(levelName, levelNumber), "RESTARTED");
    }

    private void Report(ReadOnlySpan<char> name, string what)
    {
        var count = _attemptsCounter.AttemptsCount;
        var line = new TextRoom(_line);
        line.Add(PREFIX);
        line.Add("Sending ");
        line.Add(name);
        line.Add(" ");
        line.Add(what);
        line.Add(". Attempts count:");
        line.Add(count);
        line.Add(".");
        if (line.Fits) _log.Info(line.Text);
        else _log.Info($"{PREFIX}Sending {name} {what}. Attempts count:{count}.");
    }

    private ReadOnlySpan<char> GetLevelName(ReadOnlySpan<char> name, int levelNumber)
    {
        if (!name.IsEmpty) return name;
        var room = new TextRoom(_levelName);
        room.AddLevel(levelNumber);
        return room.Text;
    }
}
