using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Desktop.Window;

/// <summary>
/// Where the 1080 x 1920 canvas sits in a window of any shape: scaled uniformly to fit, centred, with bars
/// on the two sides that are too long. Window coordinates run y down from the top left; canvas ones y up.
/// </summary>
internal readonly record struct Letterbox(float Scale, Vector2 Offset)
{
    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var canvas = RectTransform.CanvasSize;
        var scale = MathF.Max(0f, MathF.Min(windowWidth / canvas.X, windowHeight / canvas.Y));
        var size = canvas * scale;
        var offset = new Vector2((windowWidth - size.X) * 0.5f, (windowHeight - size.Y) * 0.5f);
        return new Letterbox(scale, offset);
    }

    /// <summary>The canvas's size in window pixels.</summary>
    public Vector2 Size => RectTransform.CanvasSize * Scale;

    /// <summary>A window point on the canvas, or none when it falls on a bar.</summary>
    public bool TryWindowToCanvas(Vector2 windowPoint, out Vector2 canvasPoint)
    {
        if (Scale <= 0f)
        {
            canvasPoint = default;
            return false;
        }
        var local = (windowPoint - Offset) / Scale;
        canvasPoint = new Vector2(local.X, RectTransform.CanvasSize.Y - local.Y);
        return local.X >= 0f && local.Y >= 0f && local.X <= RectTransform.CanvasSize.X && local.Y <= RectTransform.CanvasSize.Y;
    }

    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        Offset + new Vector2(canvasPoint.X, RectTransform.CanvasSize.Y - canvasPoint.Y) * Scale;
}
