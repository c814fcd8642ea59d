using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Scripting.Commands;

/// <summary>
/// A click through the engine's input queue: pressed in the next frame and released in the one after, as a
/// real click outlasts a frame. It is over once the frame that handles the release has passed.
/// </summary>
internal struct PointerClick
{
    private const int FRAMES = 2;

    private int _framesPassed;

    public void Press(InputQueue input, Vector2 point)
    {
        _framesPassed = 0;
        input.Click(point);
    }

    /// <summary>True once the release has been handled.</summary>
    public bool AfterFrame() => ++_framesPassed >= FRAMES;
}
