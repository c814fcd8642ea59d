namespace Pugnara.Desktop.Rendering;

/// <summary>A rectangle of a picture's pixels, counted as GL counts them (y up from the bottom row); empty when it has no area.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public long Area => IsEmpty ? 0 : (long)Width * Height;

    /// <summary>The pixels that the area from (<paramref name="left"/>, <paramref name="bottom"/>) to (<paramref name="right"/>, <paramref name="top"/>) touches, inside a picture of <paramref name="width"/> x <paramref name="height"/>.</summary>
    public static PixelRect Touched(float left, float bottom, float right, float top, int width, int height)
    {
        var x0 = Math.Clamp((int)MathF.Floor(left), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(bottom), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(right), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(top), 0, height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>The smallest rectangle holding both.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (other.IsEmpty) return this;
        if (IsEmpty) return other;
        var x0 = Math.Min(X, other.X);
        var y0 = Math.Min(Y, other.Y);
        var x1 = Math.Max(X + Width, other.X + other.Width);
        var y1 = Math.Max(Y + Height, other.Y + other.Height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
