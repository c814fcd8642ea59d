using System.Numerics;
using Pugnara.App.Scenes;
using Raylib_cs;
using Material = Pugnara.Platform.Material;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// A material's picture, how many times it repeats across a face, and the part of the picture it uses
/// (x, y, width, height in texture space): the block looks and plain white share one sheet, so that every
/// moving thing can be drawn in one go (<see cref="DynamicBatch"/>).
/// </summary>
internal readonly record struct Surface(Texture2D Texture, Vector2 Tiling, Vector4 Slot, bool OnSheet);

/// <summary>
/// The picture each material is painted with, chosen by its id (<see cref="WorldModels"/>): block looks
/// with their cracks and plain white on one sheet, the gym's floor and wall, the ring's canvas and arena
/// in pictures of their own that repeat. The pictures are painted on the CPU while the window opens
/// (<see cref="Paint"/>) and uploaded once it is open; the choice per material is remembered on first sight.
/// </summary>
internal sealed class SurfacePictures : IDisposable
{
    private readonly Dictionary<Material, Surface> _byMaterial = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, Surface> _byId = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _owned = [];
    private readonly Surface _plain;

    /// <summary>Uploads what <paramref name="paintings"/> holds, and takes its pictures.</summary>
    public SurfacePictures(Paintings paintings)
    {
        _plain = UploadSheet(paintings.Sheet);
        _byId[WorldModels.FLOORBOARDS] = Own(paintings.Floorboards, new Vector2(5f, 2f));
        _byId[WorldModels.BRICK_WALL] = Own(paintings.WallBricks, new Vector2(6f, 5f));
        _byId[WorldModels.CANVAS] = Own(paintings.Weave, new Vector2(6f, 6f));
        _byId[WorldModels.ARENA] = new Surface(Upload(paintings.Arena, repeat: false, mipmaps: true), Vector2.One, new Vector4(0f, 0f, 1f, 1f), OnSheet: false);
    }

    /// <summary>The pictures of every surface, painted on the CPU alone.</summary>
    public sealed record Paintings(Image Sheet, Image Floorboards, Image WallBricks, Image Weave, Image Arena);

    /// <summary>
    /// Paints every picture, the smaller levels of those that repeat included (a few ms on the CPU; left to
    /// Mesa's software renderer, 5 to 7 ms a picture). Needs no window.
    /// </summary>
    public static Paintings Paint() => new(PaintSheet(),
        WithMipmaps(SurfacePainter.Floorboards()), WithMipmaps(SurfacePainter.WallBricks()), WithMipmaps(SurfacePainter.Weave()),
        WithMipmaps(SurfacePainter.Arena(Palette.ToRaylib(WorldPalette.Arena), Palette.ToRaylib(WorldPalette.ArenaGlow),
            Palette.ToRaylib(WorldPalette.Crowd), Palette.ToRaylib(WorldPalette.KeyLight))));

    /// <summary>
    /// The sheet: a white strip, then every block look at every damage step, one under the other. It has no
    /// smaller levels, or its slots would bleed into each other.
    /// </summary>
    private static Image PaintSheet()
    {
        const int w = SurfacePainter.BLOCK_WIDTH, h = SurfacePainter.BLOCK_HEIGHT;
        var sheet = Raylib.GenImageColor(w, h * SheetSlots(), Raylib_cs.Color.White);
        var slot = 1;
        foreach (var look in Pugnara.App.Authoring.ContentIds.Blocks)
            for (var damage = 0; damage < WorldModels.BLOCK_DAMAGE_STEPS; damage++, slot++)
            {
                var picture = SurfacePainter.Block(look, damage);
                Raylib.ImageDraw(ref sheet, picture, new Rectangle(0, 0, w, h), new Rectangle(0, slot * h, w, h), Raylib_cs.Color.White);
                Raylib.UnloadImage(picture);
            }
        return sheet;
    }

    private static int SheetSlots() => 1 + Pugnara.App.Authoring.ContentIds.Blocks.Count * WorldModels.BLOCK_DAMAGE_STEPS;

    private static Image WithMipmaps(Image picture)
    {
        Raylib.ImageMipmaps(ref picture);
        return picture;
    }

    /// <summary>
    /// Uploads the sheet and gives every block look its slot, each used half a pixel inside its edges, so
    /// filtering never picks up its neighbour. Returns the white slot.
    /// </summary>
    private Surface UploadSheet(Image sheet)
    {
        const int w = SurfacePainter.BLOCK_WIDTH, h = SurfacePainter.BLOCK_HEIGHT;
        var slots = SheetSlots();
        var texture = Upload(sheet, repeat: false, mipmaps: false);
        Surface At(int index) => new(texture, Vector2.One,
            new Vector4(0.5f / w, (index * h + 0.5f) / (h * slots), (w - 1f) / w, (h - 1f) / (h * slots)), OnSheet: true);
        var slot = 1;
        foreach (var look in Pugnara.App.Authoring.ContentIds.Blocks)
            for (var damage = 0; damage < WorldModels.BLOCK_DAMAGE_STEPS; damage++, slot++)
                _byId[WorldModels.BlockSurface(look, damage)] = At(slot);
        return At(0);
    }

    private Surface Own(Image picture, Vector2 tiling) => new(Upload(picture, repeat: true, mipmaps: true), tiling, new Vector4(0f, 0f, 1f, 1f), OnSheet: false);

    /// <summary>The sheet of block looks and plain white that batched shapes are painted from.</summary>
    public Texture2D Sheet => _plain.Texture;

    public Surface For(Material material)
    {
        if (_byMaterial.TryGetValue(material, out var surface)) return surface;
        surface = _byId.GetValueOrDefault(material.Id, _plain);
        _byMaterial[material] = surface;
        return surface;
    }

    /// <summary>Forgets the materials seen, whose scene is gone.</summary>
    public void ForgetMaterials() => _byMaterial.Clear();

    public void Dispose()
    {
        for (var i = 0; i < _owned.Count; i++) Raylib.UnloadTexture(_owned[i]);
    }

    private Texture2D Upload(Image image, bool repeat, bool mipmaps)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        _owned.Add(texture);
        return texture;
    }
}
