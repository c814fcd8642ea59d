using System.Numerics;

namespace Pugnara.Platform;

/// <summary>
/// A UI rectangle on the 1080 x 1920 canvas: placed at an anchor point of its parent's rectangle plus an
/// anchored position, sized in canvas units, pivoting about <see cref="Pivot"/>. Y grows upwards.
/// </summary>
public sealed class RectTransform : Transform
{
    public static readonly Vector2 CanvasSize = new(1080f, 1920f);

    /// <summary>Point of the parent's rectangle the element hangs from, (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>Point of this rectangle that sits on the anchor, in the same units.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition
    {
        get => new(LocalPosition.X, LocalPosition.Y);
        set => LocalPosition = new Vector3(value.X, value.Y, LocalPosition.Z);
    }

    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>The whole canvas: the rectangle the top of the UI hangs from.</summary>
    public static CanvasRect WholeCanvas => new(Vector2.Zero, CanvasSize);

    /// <summary>The parent's rectangle on the canvas, or the whole canvas at the top.</summary>
    public CanvasRect ParentRect => Parent is RectTransform parent ? parent.CanvasRect : WholeCanvas;

    /// <summary>Bottom-left corner and size on the canvas after the scales of this element and its parents.</summary>
    public CanvasRect CanvasRect =>
        Parent is RectTransform parent ? CanvasRectIn(parent.CanvasRect, parent.CanvasScale) : CanvasRectIn(WholeCanvas, Vector2.One);

    /// <summary>The product of the local scales from the top of the UI down to this element.</summary>
    public Vector2 CanvasScale => Parent is RectTransform parent ? CanvasScaleIn(parent.CanvasScale) : CanvasScaleIn(Vector2.One);

    /// <summary>
    /// <see cref="CanvasRect"/> from the parent's rectangle and scale (the whole canvas and 1 at the top), for a
    /// walk down the UI that already has them rather than working them out again from the top for every element.
    /// </summary>
    internal CanvasRect CanvasRectIn(CanvasRect parentRect, Vector2 parentScale)
    {
        var size = Size * CanvasScaleIn(parentScale);
        var anchorPoint = parentRect.Min + parentRect.Size * Anchor + AnchoredPosition * parentScale;
        return new CanvasRect(anchorPoint - size * Pivot, size);
    }

    /// <summary><see cref="CanvasScale"/> from the parent's (1 at the top).</summary>
    internal Vector2 CanvasScaleIn(Vector2 parentScale) => new Vector2(LocalScale.X, LocalScale.Y) * parentScale;
}

/// <summary>An axis-aligned rectangle in canvas units, y up.</summary>
public readonly record struct CanvasRect(Vector2 Min, Vector2 Size)
{
    public Vector2 Max => Min + Size;

    public Vector2 Center => Min + Size * 0.5f;

    public bool Contains(Vector2 point) =>
        point.X >= Min.X && point.Y >= Min.Y && point.X <= Min.X + Size.X && point.Y <= Min.Y + Size.Y;
}
