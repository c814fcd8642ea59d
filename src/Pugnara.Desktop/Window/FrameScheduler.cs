namespace Pugnara.Desktop.Window;

/// <summary>How simulation frames follow display frames.</summary>
internal enum FramePacing
{
    /// <summary>60 simulation frames a second of wall time, whatever the display's rate (play).</summary>
    RealTime,

    /// <summary>One simulation frame for every display frame, so every state is drawn (scripted runs).</summary>
    EveryDisplayFrame,
}

/// <summary>
/// Decides, once per display frame, how many simulation frames to step: none while the window is out of
/// focus (the game pauses and falls silent), and after focus returns the time spent away is forgotten
/// rather than caught up.
/// </summary>
internal sealed class FrameScheduler(FramePacing pacing, bool pauseWhenUnfocused = true)
{
    private readonly FixedStepClock _clock = new();
    private double _lastTime = double.NaN;

    public bool IsPaused { get; private set; }

    /// <summary>Raised when the game pauses (true) or resumes (false).</summary>
    public event Action<bool>? OnPauseChanged;

    /// <summary>The simulation frames to step in the display frame that starts at <paramref name="now"/> seconds.</summary>
    public int FramesToStep(double now, bool focused)
    {
        var elapsed = double.IsNaN(_lastTime) ? 0 : now - _lastTime;
        _lastTime = now;

        var paused = pauseWhenUnfocused && !focused;
        if (paused != IsPaused)
        {
            IsPaused = paused;
            _clock.Reset();
            OnPauseChanged?.Invoke(paused);
            elapsed = 0;
        }
        if (paused) return 0;
        return pacing == FramePacing.EveryDisplayFrame ? 1 : _clock.Advance(elapsed);
    }
}
