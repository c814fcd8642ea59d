using Pugnara.Desktop.Rendering;

namespace Pugnara.Desktop.Tests.Rendering;

/// <summary>The typeface drawn into its atlas on the CPU, before any window: the shipped file, and files that will not do.</summary>
public sealed class FontRasterTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pugnara-font-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public unsafe void The_shipped_face_is_drawn_into_an_atlas_with_its_smaller_levels_and_every_glyph_asked_for()
    {
        var raster = UiFont.Rasterize();

        Assert.Null(raster.Problem);
        Assert.True(raster.Atlas.Mipmaps > 1, $"the atlas has {raster.Atlas.Mipmaps} level(s)");
        Assert.True(raster.GlyphCount > 190, $"only {raster.GlyphCount} glyphs");
        // Every glyph has its place in the atlas; a space has no ink but still a place.
        for (var i = 0; i < raster.GlyphCount; i++)
            Assert.True(raster.Recs[i].X + raster.Recs[i].Width <= raster.Atlas.Width, $"glyph {raster.Glyphs[i].Value} runs off the atlas");
        new PaintedPictures(raster, SurfacePictures.Paint()).Release();
    }

    [Theory]
    [InlineData("missing", "is missing; using the built-in font.")]
    [InlineData("not a font", "could not be read; using the built-in font.")]
    [InlineData("a folder", "could not be read (")]
    public void A_font_file_that_will_not_do_is_told_and_leaves_no_atlas(string file, string told)
    {
        var path = Path.Combine(_folder, "face.otf");
        if (file == "not a font") File.WriteAllText(path, "these are not the glyphs you are looking for");
        if (file == "a folder") Directory.CreateDirectory(path);

        var raster = FontRaster.Draw(path, UiFont.ATLAS_SIZE, [65, 66]);

        Assert.Contains(told, raster.Problem);
        Assert.Equal(0, raster.GlyphCount);
    }
}
