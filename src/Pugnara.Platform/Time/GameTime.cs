namespace Pugnara.Platform;

/// <summary>The clock of the simulation. Every frame is exactly <see cref="FrameSeconds"/> of unscaled time.</summary>
public sealed class GameTime
{
    public const int FRAMES_PER_SECOND = 60;
    public const float FrameSeconds = 1f / FRAMES_PER_SECOND;

    private float _timeScale = 1f;

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Scaled seconds since the engine started.</summary>
    public double Time { get; private set; }

    /// <summary>Seconds since the engine started, ignoring the time scale.</summary>
    public double UnscaledTime { get; private set; }

    public float DeltaTime => FrameSeconds * _timeScale;

    public float UnscaledDeltaTime => FrameSeconds;

    /// <summary>Multiplies game time; 0 freezes everything that runs on game time.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is a finite number of at least 0.");
    }

    /// <summary>The frame rate the game asks for; the simulation always steps 60 times a game second.</summary>
    public int TargetFrameRate { get; set; } = FRAMES_PER_SECOND;

    internal void Advance()
    {
        FrameCount++;
        UnscaledTime = FrameCount * (double)FrameSeconds;
        Time += (double)FrameSeconds * _timeScale;
    }
}
