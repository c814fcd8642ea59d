using System.Numerics;

namespace Pugnara.App.Scripting.Commands;

/// <summary>
/// A press, then the release one frame later: a click that outlasts a frame, as a real one does, and is
/// over once the frame that handles the release has passed.
/// </summary>
internal struct PointerClick
{
    private Vector2 _point;
    private int _framesPassed;

    public void Press(IScriptPointer pointer, Vector2 point)
    {
        _point = point;
        _framesPassed = 0;
        pointer.Press(point);
    }

    /// <summary>True once the release has been handled.</summary>
    public bool AfterFrame(IScriptPointer pointer)
    {
        if (++_framesPassed > 1) return true;
        pointer.Release(_point);
        return false;
    }
}
