using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Bot;

/// <summary>
/// The player's one finger on the screen, through the engine's input queue as a person's and a script's:
/// taps on the play area, and clicks on a point that last two frames (pressed, then released). While a
/// click is under way the finger does nothing else.
/// </summary>
internal sealed class Finger(InputQueue input, GameTime time)
{
    private long _clickDoneFrame;

    /// <summary>A click is still being pressed or released.</summary>
    public bool IsBusy => time.FrameCount < _clickDoneFrame;

    /// <summary>A tap, handled in the next frame.</summary>
    public void Tap() => input.QueueTap();

    /// <summary>A click on <paramref name="canvasPoint"/>: pressed in the next frame and released in the one after.</summary>
    public void Click(Vector2 canvasPoint)
    {
        input.Click(canvasPoint);
        _clickDoneFrame = time.FrameCount + 2;
    }
}
