namespace Pugnara.Platform;

public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>The analytics service: level progression events by status and name.</summary>
public interface IAnalyticsService
{
    bool IsInitialized { get; }

    void Initialize();

    void SendProgressionEvent(ProgressionStatus status, ReadOnlySpan<char> name);
}

/// <summary>The social SDK: the game only starts it.</summary>
public interface ISocialSdk
{
    bool IsInitialized { get; }

    void Initialize();
}

/// <summary>A social SDK with no network behind it: starting it is all there is.</summary>
public sealed class HeadlessSocialSdk : ISocialSdk
{
    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;
}
