using System.Numerics;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The shipped UI typeface, rasterised once at a large size and scaled down with mipmaps. Measuring and
/// drawing walk the label's characters directly, so labels cost no allocation per frame.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    public const string FILE = "assets/fonts/LeagueSpartan-Bold.otf";
    public const int ATLAS_SIZE = 96;

    private readonly Font _font;
    private readonly bool _owned;

    private UiFont(Font font, bool owned)
    {
        _font = font;
        _owned = owned;
    }

    /// <summary>True when the shipped face loaded; false means raylib's built-in font stands in.</summary>
    public bool IsShipped => _owned;

    public Font Font => _font;

    /// <summary>The shipped face drawn into its atlas, on the CPU; <see cref="Load"/> makes the font of it.</summary>
    public static FontRaster Rasterize() => FontRaster.Draw(Path.Combine(AppContext.BaseDirectory, FILE), ATLAS_SIZE, Codepoints());

    /// <summary>Uploads the atlas <paramref name="raster"/> holds; falls back to raylib's font with a reason in <paramref name="problem"/>.</summary>
    public static UiFont Load(FontRaster raster, out string? problem)
    {
        problem = raster.Problem;
        if (problem is not null) return new UiFont(Raylib.GetFontDefault(), owned: false);
        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadFontData(raster.Glyphs, raster.GlyphCount);
            Raylib.MemFree(raster.Recs);
            problem = "The font's atlas could not be uploaded; using the built-in font.";
            return new UiFont(Raylib.GetFontDefault(), owned: false);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        var font = new Font
        {
            BaseSize = ATLAS_SIZE,
            GlyphCount = raster.GlyphCount,
            GlyphPadding = raster.Padding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
        return new UiFont(font, owned: true);
    }

    /// <summary>Width of <paramref name="text"/> at a line height of <paramref name="size"/>.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var scale = size / _font.BaseSize;
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            width += Advance(codepoint) * scale;
        }
        return width;
    }

    /// <summary>Draws <paramref name="text"/> with its top left at <paramref name="topLeft"/> (y down).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        var scale = size / _font.BaseSize;
        var x = topLeft.X;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = NextCodepoint(text, ref i);
            if (codepoint != ' ' && codepoint != '\t') Raylib.DrawTextCodepoint(_font, codepoint, new Vector2(x, topLeft.Y), size, color);
            x += Advance(codepoint) * scale;
        }
    }

    public void Dispose()
    {
        if (_owned) Raylib.UnloadFont(_font);
    }

    private float Advance(int codepoint)
    {
        var index = Raylib.GetGlyphIndex(_font, codepoint);
        var advance = _font.Glyphs[index].AdvanceX;
        return advance != 0 ? advance : _font.Recs[index].Width;
    }

    private static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        var c = text[i];
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(c, text[i]);
        }
        return c;
    }

    /// <summary>Printable ASCII and Latin-1: every label the game writes, with room for names and symbols.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.Add(0x2022); // bullet
        list.Add(0x2026); // ellipsis
        return list.ToArray();
    }
}
