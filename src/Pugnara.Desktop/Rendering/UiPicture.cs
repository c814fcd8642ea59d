using System.Numerics;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The UI as last drawn, kept in a transparent texture of the canvas's size: redrawn only in the tiles
/// where it changed (each cleared and drawn again with every mark that reaches into it, in order), and laid
/// over the world each frame only on the tiles the UI covers. Most frames change a number or a bar, so
/// the many blended shapes of the UI, which a software renderer pays for pixel by pixel, are mostly not
/// drawn at all; what is left is one blended copy of the covered part.
/// </summary>
internal sealed class UiPicture : IDisposable
{
    // More rectangles than this to redraw cost more in passes over the marks than the few pixels they spare.
    private const int MOST_REDRAWN = 8;
    // Small tiles for what is laid over the world every frame, where each pixel spared counts; larger ones
    // for what is redrawn, which is little and wants few rectangles.
    private const int COVER_TILE = 8;
    private const int CHANGE_TILE = 16;
    private static readonly UiBlend Blend = new(IntoPicture: true);

    private readonly UiTiles _covered = new(COVER_TILE);
    private readonly List<TileRect> _redrawn = [];
    private readonly List<TileRect> _shown = [];
    private RenderTexture2D _texture;

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>The tiles to draw anew on the next <see cref="Redraw"/>.</summary>
    public UiTiles Changed { get; } = new(CHANGE_TILE);

    /// <summary>How many pixels were drawn anew, over every size the picture had: the measure of how much it spared.</summary>
    public long PixelsRedrawn { get; private set; }

    /// <summary>Makes the picture <paramref name="width"/> x <paramref name="height"/> pixels; true when it was made anew, and is all to draw.</summary>
    public bool Fit(int width, int height)
    {
        if (width == Width && height == Height) return false;
        // Making a texture leaves the window's framebuffer bound; the frame goes on where it was being drawn.
        var bound = Rlgl.GetActiveFramebuffer();
        Release();
        _texture = Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(bound);
        (Width, Height) = (width, height);
        Changed.Fit(width, height);
        _covered.Fit(width, height);
        Changed.MarkAll();
        return true;
    }

    /// <summary>
    /// Draws the changed tiles anew from <paramref name="marks"/>, at <paramref name="scale"/> pixels per canvas
    /// unit, and takes note of the tiles they cover (unchanged marks cover what they did). Leaves
    /// <paramref name="target"/> bound as it was, set up for 2D drawing on the whole of it.
    /// </summary>
    public void Redraw(UiRenderer renderer, List<UiMark> marks, float scale, DrawTarget target)
    {
        if (!Changed.Any) return;
        Changed.Rectangles(_redrawn, MOST_REDRAWN);
        Changed.Clear();
        _covered.Clear();
        for (var i = 0; i < marks.Count; i++) UiChanges.Mark(_covered, marks[i], scale);
        _covered.Rectangles(_shown, int.MaxValue);
        var camera = UiRenderer.CanvasCamera(Vector2.Zero, scale);

        var bound = Rlgl.GetActiveFramebuffer();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_texture.Id);
        Rlgl.Viewport(0, 0, Width, Height);
        DrawTarget.UsePixels(Width, Height);
        Rlgl.EnableScissorTest();
        Rlgl.ClearColor(0, 0, 0, 0);
        Blend.Over();
        for (var r = 0; r < _redrawn.Count; r++)
        {
            var rect = _redrawn[r];
            PixelsRedrawn += rect.Width * rect.Height;
            Rlgl.DrawRenderBatchActive();
            // GL counts y from the bottom.
            Rlgl.Scissor(rect.X, Height - (rect.Y + rect.Height), rect.Width, rect.Height);
            Rlgl.ClearScreenBuffers();
            Raylib.BeginMode2D(camera);
            for (var i = 0; i < marks.Count; i++)
            {
                var mark = marks[i];
                if (rect.Overlaps(mark.Min * scale, mark.Max * scale)) renderer.Draw(mark, Blend);
            }
            Raylib.EndMode2D();
        }
        Rlgl.DisableScissorTest();
        Raylib.EndBlendMode();
        Rlgl.EnableFramebuffer(bound);
        target.UseWhole();
    }

    /// <summary>Lays the covered part of the picture over what is drawn, its top left corner at <paramref name="origin"/> (pixels of the target bound).</summary>
    public void Show(Vector2 origin)
    {
        if (_shown.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Rlgl.SetTexture(_texture.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        for (var i = 0; i < _shown.Count; i++)
        {
            var rect = _shown[i];
            var (left, top) = (origin.X + rect.X, origin.Y + rect.Y);
            var (right, bottom) = (left + rect.Width, top + rect.Height);
            // Render textures are stored upside down.
            var (u0, u1) = (rect.X / (float)Width, (rect.X + rect.Width) / (float)Width);
            var (v0, v1) = (1f - rect.Y / (float)Height, 1f - (rect.Y + rect.Height) / (float)Height);
            Rlgl.TexCoord2f(u0, v0);
            Rlgl.Vertex2f(left, top);
            Rlgl.TexCoord2f(u0, v1);
            Rlgl.Vertex2f(left, bottom);
            Rlgl.TexCoord2f(u1, v1);
            Rlgl.Vertex2f(right, bottom);
            Rlgl.TexCoord2f(u1, v0);
            Rlgl.Vertex2f(right, top);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndBlendMode();
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Width == 0) return;
        Raylib.UnloadRenderTexture(_texture);
        Width = Height = 0;
    }
}
