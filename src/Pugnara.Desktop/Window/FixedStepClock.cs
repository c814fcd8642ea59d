using Pugnara.Platform;

namespace Pugnara.Desktop.Window;

/// <summary>
/// Turns wall-clock time into whole simulation frames of 1/60 s, keeping the remainder for the next
/// display frame, so the game runs at the same pace on a 30, 60 or 144 Hz display. After a long stall
/// (a dragged window, a breakpoint) it catches up a few frames and drops the rest instead of racing.
/// </summary>
internal sealed class FixedStepClock
{
    public const int MAX_CATCH_UP_FRAMES = 4;

    private double _accumulated;

    /// <summary>Adds <paramref name="elapsedSeconds"/> of wall time and returns the frames to step now.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (double.IsFinite(elapsedSeconds) && elapsedSeconds > 0) _accumulated += elapsedSeconds;
        var frames = (int)Math.Floor(_accumulated / GameTime.FrameSeconds + 1e-6);
        if (frames > MAX_CATCH_UP_FRAMES)
        {
            _accumulated = 0;
            return MAX_CATCH_UP_FRAMES;
        }
        _accumulated = Math.Max(0, _accumulated - frames * (double)GameTime.FrameSeconds);
        return frames;
    }

    /// <summary>Forgets time that passed while the game was not running (paused, unfocused).</summary>
    public void Reset() => _accumulated = 0;
}
