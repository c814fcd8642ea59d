using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The offscreen pictures of the 3D world: the frame being drawn, and the kept picture of the static parts
/// (with the next one, drawn a few rows a frame), a margin wider on every side so that a shaking camera
/// can slide it without showing its edges. All carry depth, so moving things still go behind static ones. They are the canvas's size up to about
/// a million pixels (a 540 x 960 window draws every pixel) and no larger: a bigger canvas (1080 x 1920)
/// gets them scaled down and stretched back smoothly, which a software renderer pays for once per pixel
/// of the smaller picture, while the UI over it stays sharp. Remade only when the canvas changes size.
/// </summary>
internal sealed unsafe partial class WorldTargets : IDisposable
{
    // rlgl's framebuffer targets and buffer bits (GL_READ_FRAMEBUFFER, GL_DRAW_FRAMEBUFFER, colour | depth).
    private const int READ_FRAMEBUFFER = 0x8CA8;
    private const int DRAW_FRAMEBUFFER = 0x8CA9;
    private const int COLOR_AND_DEPTH = 0x4000 | 0x0100;
    private const int FRAMEBUFFER = 0x8D40;
    private const uint COLOR = 0x4000;
    private const uint LINEAR = 0x2601;

    /// <summary>
    /// glBlitFramebuffer as raylib loaded it (rlgl's own wrapper filters nearest, which would show the pixels
    /// of a world drawn smaller than the canvas); none where raylib does not export its GL entry points.
    /// </summary>
    private static readonly nint GlBlitSlot = FindGlBlitSlot();

    private const float MOST_PIXELS = 1_000_000f;
    private int _canvasWidth;
    private int _canvasHeight;

    public RenderTexture2D Frame { get; private set; }

    public RenderTexture2D Layer { get; private set; }

    /// <summary>The static picture being drawn anew, a few rows a frame, to take <see cref="Layer"/>'s place.</summary>
    public RenderTexture2D NextLayer { get; private set; }

    /// <summary>The size the world is drawn at.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Pixels of the static picture beyond the frame on each side.</summary>
    public int Margin { get; private set; }

    /// <summary>Makes the pictures fit a canvas of <paramref name="width"/> x <paramref name="height"/>; true when they were remade.</summary>
    public bool Fit(int width, int height)
    {
        if (width == _canvasWidth && height == _canvasHeight) return false;
        // Making a picture leaves the window's framebuffer bound; the frame goes on where it was being drawn.
        var bound = Rlgl.GetActiveFramebuffer();
        Release();
        (_canvasWidth, _canvasHeight) = (width, height);
        var scale = Scale(width, height);
        Width = Math.Max(1, (int)(width * scale));
        Height = Math.Max(1, (int)(height * scale));
        Margin = (int)MathF.Ceiling(Height * 0.025f) + 2;
        Frame = Raylib.LoadRenderTexture(Width, Height);
        Layer = Raylib.LoadRenderTexture(Width + 2 * Margin, Height + 2 * Margin);
        NextLayer = Raylib.LoadRenderTexture(Width + 2 * Margin, Height + 2 * Margin);
        Raylib.SetTextureFilter(Frame.Texture, TextureFilter.Bilinear);
        Rlgl.EnableFramebuffer(bound);
        return true;
    }

    /// <summary>Whether the frame for a canvas of <paramref name="width"/> x <paramref name="height"/> is drawn at the canvas's own size.</summary>
    public static bool AtCanvasSize(int width, int height) => Scale(width, height) >= 1f;

    private static float Scale(int width, int height) => MathF.Min(1f, MathF.Sqrt(MOST_PIXELS / (width * (float)height)));

    /// <summary>The finished next picture becomes the kept one.</summary>
    public void SwapLayers() => (Layer, NextLayer) = (NextLayer, Layer);

    /// <summary>Copies the static picture, colour and depth, into the frame, slid by <paramref name="shift"/> pixels (y up).</summary>
    public void CopyLayerToFrame(Vector2 shift)
    {
        var x = Margin - (int)MathF.Round(Math.Clamp(shift.X, -Margin, Margin));
        var y = Margin - (int)MathF.Round(Math.Clamp(shift.Y, -Margin, Margin));
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, Layer.Id);
        Rlgl.BindFramebuffer(DRAW_FRAMEBUFFER, Frame.Id);
        // rlgl hands these straight to glBlitFramebuffer, which takes corners, not sizes.
        BlitFramebuffer(x, y, x + Width, y + Height, 0, 0, Width, Height, COLOR_AND_DEPTH);
    }

    /// <summary>
    /// Copies the frame, scaled with bilinear filtering, onto the rectangle of framebuffer <paramref name="target"/>
    /// given in GL's pixels (y up); false where that copy is not to be had and the frame must be drawn as a
    /// picture instead. A copy touches each pixel once, with no shading or blending: on a software renderer it
    /// costs a fraction of drawing the same picture.
    /// </summary>
    public bool TryPresent(uint target, int x, int y, int width, int height)
    {
        // Read at every use: raylib fills the variable in anew for each window it opens.
        var blit = GlBlitSlot == 0 ? null : (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)*(nint*)GlBlitSlot;
        if (blit == null) return false;
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, Frame.Id);
        Rlgl.BindFramebuffer(DRAW_FRAMEBUFFER, target);
        blit(0, 0, Width, Height, x, y, x + width, y + height, COLOR, LINEAR);
        Rlgl.BindFramebuffer(FRAMEBUFFER, target);
        return true;
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Width == 0) return;
        Raylib.UnloadRenderTexture(Frame);
        Raylib.UnloadRenderTexture(Layer);
        Raylib.UnloadRenderTexture(NextLayer);
        Width = Height = _canvasWidth = _canvasHeight = 0;
    }

    /// <summary>Where raylib keeps its pointer to glBlitFramebuffer (a variable it exports), or 0.</summary>
    private static nint FindGlBlitSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, "glad_glBlitFramebuffer", out var slot) ? slot : 0;

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes the nine of glBlitFramebuffer.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
