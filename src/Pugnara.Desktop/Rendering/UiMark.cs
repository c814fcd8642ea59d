using System.Numerics;
using Pugnara.Platform;
using Color = Pugnara.Platform.Color;

namespace Pugnara.Desktop.Rendering;

internal enum UiMarkKind
{
    /// <summary>A UI element: its image, its text, or both.</summary>
    Element,

    /// <summary>The dimming and the word over a paused game.</summary>
    Paused,
}

/// <summary>
/// One thing the UI draws this frame, with every value its drawing reads and nothing else: two equal marks
/// draw the same pixels. That is what lets the UI's picture trust a mark equal to last frame's and redraw
/// only around the others; a value the drawing read from anywhere but here would go stale unseen.
/// </summary>
/// <param name="Owner">The element drawn, only to pair this frame's marks with last frame's.</param>
/// <param name="Rect">The element's rectangle (canvas units, y up).</param>
/// <param name="Pivot">The point a tilt turns about (canvas units, y down), with <paramref name="Angle"/> in degrees.</param>
/// <param name="HasImage">Whether <paramref name="Look"/> is drawn, in <paramref name="ImageColor"/>, filled by <paramref name="FillAmount"/>.</param>
/// <param name="IsButton">Whether the image is a button's, drawn in the look of <paramref name="State"/>.</param>
/// <param name="Label">The label, or none; its size is <paramref name="FontSize"/> scaled to the canvas.</param>
/// <param name="TextRevision">The revision of the label's characters: the drawing reads them from the label, and
/// two marks of the same label and revision read the same characters.</param>
/// <param name="Alpha">The opacity of the element's groups, multiplied together.</param>
/// <param name="Min">The top left corner of all the element may touch (canvas units, y down).</param>
/// <param name="Max">The bottom right corner of the same.</param>
internal readonly record struct UiMark(
    object? Owner,
    UiMarkKind Kind,
    CanvasRect Rect,
    Vector2 Pivot,
    float Angle,
    bool HasImage,
    SpriteLook Look,
    Color ImageColor,
    ImageFill Fill,
    float FillAmount,
    bool IsButton,
    ButtonState State,
    Text? Label,
    int TextRevision,
    float FontSize,
    Color TextColor,
    TextAlignment Alignment,
    float Alpha,
    Vector2 Min,
    Vector2 Max)
{
    public static UiMark Paused() =>
        new(null, UiMarkKind.Paused, default, default, 0f, false, default, default, default, 0f, false, default, null, 0, 0f, default, default, 1f,
            Vector2.Zero, new Vector2(RectTransform.CanvasSize.X, RectTransform.CanvasSize.Y));
}
