using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Scripting.Commands;

/// <summary>
/// A press through the engine's input queue, then the release one frame later: a click that outlasts a
/// frame, as a real one does, and is over once the frame that handles the release has passed.
/// </summary>
internal struct PointerClick
{
    private Vector2 _point;
    private int _framesPassed;

    public void Press(InputQueue input, Vector2 point)
    {
        _point = point;
        _framesPassed = 0;
        input.QueuePointerDown(point);
    }

    /// <summary>True once the release has been handled.</summary>
    public bool AfterFrame(InputQueue input)
    {
        if (++_framesPassed > 1) return true;
        input.QueuePointerUp(_point);
        return false;
    }
}
