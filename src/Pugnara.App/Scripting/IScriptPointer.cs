using System.Numerics;

namespace Pugnara.App.Scripting;

/// <summary>
/// The script's finger: presses and releases at points of the 1080 x 1920 canvas, fed into the same input
/// queue as the window's mouse, so a scripted click is routed exactly like a real one.
/// </summary>
public interface IScriptPointer
{
    /// <summary>A point of the play area that no button covers, where a <c>tap</c> lands.</summary>
    Vector2 TapPoint { get; }

    void Press(Vector2 canvasPoint);

    void Release(Vector2 canvasPoint);
}
