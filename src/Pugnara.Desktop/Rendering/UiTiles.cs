using System.Numerics;

namespace Pugnara.Desktop.Rendering;

/// <summary>A rectangle of whole pixels, from the top left.</summary>
internal readonly record struct TileRect(int X, int Y, int Width, int Height)
{
    public bool Overlaps(Vector2 min, Vector2 max) => min.X < X + Width && max.X > X && min.Y < Y + Height && max.Y > Y;

    public TileRect Union(TileRect other)
    {
        var (left, top) = (Math.Min(X, other.X), Math.Min(Y, other.Y));
        var (right, bottom) = (Math.Max(X + Width, other.X + other.Width), Math.Max(Y + Height, other.Y + other.Height));
        return new TileRect(left, top, right - left, bottom - top);
    }
}

/// <summary>
/// A picture's area cut into small square tiles of <paramref name="size"/> pixels, some of them marked: where something is, or where it
/// changed. Read back as a few rectangles (runs of tiles along a row, stacked where rows agree), as UI
/// boxes are rectangles too. Tiles keep the count of those rectangles low, at the price of up to a tile's
/// width of extra pixels round each box.
/// </summary>
internal sealed class UiTiles(int size)
{
    private bool[] _marked = [];
    private int _columns;
    private int _rows;
    private int _width;
    private int _height;

    public bool Any { get; private set; }

    /// <summary>Fits the tiles to a picture of <paramref name="width"/> x <paramref name="height"/> pixels, all unmarked.</summary>
    public void Fit(int width, int height)
    {
        (_width, _height) = (width, height);
        _columns = (width + size - 1) / size;
        _rows = (height + size - 1) / size;
        if (_marked.Length < _columns * _rows) _marked = new bool[_columns * _rows];
        Clear();
    }

    public void Clear()
    {
        Array.Clear(_marked);
        Any = false;
    }

    /// <summary>Marks every tile that the area from <paramref name="min"/> to <paramref name="max"/> (pixels) touches.</summary>
    public void Mark(Vector2 min, Vector2 max)
    {
        var left = Math.Max(0, (int)MathF.Floor(min.X / size));
        var top = Math.Max(0, (int)MathF.Floor(min.Y / size));
        var right = Math.Min(_columns - 1, (int)MathF.Floor(max.X / size));
        var bottom = Math.Min(_rows - 1, (int)MathF.Floor(max.Y / size));
        for (var row = top; row <= bottom; row++)
            for (var column = left; column <= right; column++)
            {
                _marked[row * _columns + column] = true;
                Any = true;
            }
    }

    public void MarkAll() => Mark(Vector2.Zero, new Vector2(_width, _height));

    /// <summary>
    /// The marked tiles as rectangles (pixels, within the picture) into <paramref name="rects"/>; where that
    /// takes more than <paramref name="most"/>, the one rectangle round them all.
    /// </summary>
    public void Rectangles(List<TileRect> rects, int most)
    {
        rects.Clear();
        for (var row = 0; row < _rows; row++)
            for (var column = 0; column < _columns;)
            {
                if (!_marked[row * _columns + column])
                {
                    column++;
                    continue;
                }
                var start = column;
                while (column < _columns && _marked[row * _columns + column]) column++;
                AddRun(rects, Clip(new TileRect(start * size, row * size, (column - start) * size, size)));
            }
        if (rects.Count <= most) return;
        var all = rects[0];
        for (var i = 1; i < rects.Count; i++) all = all.Union(rects[i]);
        rects.Clear();
        rects.Add(all);
    }

    /// <summary>A run of one row goes onto the rectangle just above it of the same columns, if there is one.</summary>
    private static void AddRun(List<TileRect> rects, TileRect run)
    {
        for (var i = rects.Count - 1; i >= 0; i--)
        {
            var above = rects[i];
            if (above.X == run.X && above.Width == run.Width && above.Y + above.Height == run.Y)
            {
                rects[i] = above with { Height = above.Height + run.Height };
                return;
            }
        }
        rects.Add(run);
    }

    private TileRect Clip(TileRect rect) =>
        rect with { Width = Math.Min(rect.Width, _width - rect.X), Height = Math.Min(rect.Height, _height - rect.Y) };
}
