using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// What the front end paints on the CPU before it can draw: the font's atlas and the surfaces' pictures.
/// None of it needs the window, so it is painted on a worker while the window opens (<see cref="PaintAside"/>),
/// some 50 ms of the start that no longer waits on the window or the window on it.
/// </summary>
internal sealed record PaintedPictures(FontRaster Font, SurfacePictures.Paintings Surfaces)
{
    public static PaintedPictures Paint() => new(UiFont.Rasterize(), SurfacePictures.Paint());

    /// <summary>Starts <see cref="Paint"/> on a worker; raylib's own log lines are turned off first, as the window turns them off.</summary>
    public static Task<PaintedPictures> PaintAside()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        return Task.Run(Paint);
    }

    /// <summary>Frees the pictures of a start that went no further (no window could be had).</summary>
    public unsafe void Release()
    {
        if (Font.Problem is null)
        {
            Raylib.UnloadImage(Font.Atlas);
            Raylib.UnloadFontData(Font.Glyphs, Font.GlyphCount);
            Raylib.MemFree(Font.Recs);
        }
        Raylib.UnloadImage(Surfaces.Sheet);
        Raylib.UnloadImage(Surfaces.Floorboards);
        Raylib.UnloadImage(Surfaces.WallBricks);
        Raylib.UnloadImage(Surfaces.Weave);
        Raylib.UnloadImage(Surfaces.Arena);
    }
}
