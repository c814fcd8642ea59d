using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The shipped typeface drawn into its atlas, smaller levels included, on the CPU alone: no window is needed,
/// so it is made while the window opens (<see cref="PaintedPictures"/>) and uploaded by <see cref="UiFont.Load"/>.
/// Either the atlas or the reason there is none.
/// </summary>
internal sealed unsafe class FontRaster
{
    // raylib's own spacing between the glyphs of a TTF atlas, so that filtering never reaches a neighbour.
    private const int GLYPH_PADDING = 4;

    private FontRaster(string? problem) => Problem = problem;

    public string? Problem { get; }

    public GlyphInfo* Glyphs { get; private init; }

    public Rectangle* Recs { get; private init; }

    public int GlyphCount { get; private init; }

    public int Padding => GLYPH_PADDING;

    public Image Atlas { get; private init; }

    /// <summary>Reads the font next to the executable and draws its glyphs at <paramref name="size"/> pixels.</summary>
    public static FontRaster Draw(string path, int size, int[] codepoints)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is FileNotFoundException or DirectoryNotFoundException)
        {
            return new FontRaster($"The font '{path}' is missing; using the built-in font.");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return new FontRaster($"The font '{path}' could not be read ({error.Message}); using the built-in font.");
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, size, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return new FontRaster($"The font '{path}' could not be read; using the built-in font.");
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GLYPH_PADDING, 0);
        // Made here on the CPU: Mesa's software renderer takes about 80 ms to make them itself.
        Raylib.ImageMipmaps(&atlas);
        return new FontRaster(null) { Glyphs = glyphs, Recs = recs, GlyphCount = codepoints.Length, Atlas = atlas };
    }
}
