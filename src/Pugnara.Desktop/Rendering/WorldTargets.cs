using System.Numerics;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The offscreen pictures of the 3D world: the kept picture of the static parts (with the next one, drawn a
/// few rows a frame), a margin wider on every side so that a shaking camera can slide it without showing
/// its edges, and, for a canvas larger than the world is drawn, the frame. All carry depth, so moving things
/// still go behind static ones. The world is the canvas's size up to about a million pixels (a 540 x 960
/// window draws every pixel, straight onto the canvas) and no larger: a bigger canvas (1080 x 1920) gets it
/// drawn into the frame and stretched back smoothly, which a software renderer pays for once per pixel of the
/// smaller picture, while the UI over it stays sharp. Remade only when the canvas changes size.
/// </summary>
internal sealed class WorldTargets : IDisposable
{
    private const float MOST_PIXELS = 1_000_000f;
    private int _canvasWidth;
    private int _canvasHeight;

    /// <summary>Where the world is drawn before it is stretched onto a larger canvas; none when it is drawn straight onto the canvas.</summary>
    public RenderTexture2D? Frame { get; private set; }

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
        var scale = MathF.Min(1f, MathF.Sqrt(MOST_PIXELS / (width * (float)height)));
        Width = Math.Max(1, (int)(width * scale));
        Height = Math.Max(1, (int)(height * scale));
        Margin = (int)MathF.Ceiling(Height * 0.025f) + 2;
        if (Width != width || Height != height)
        {
            var frame = Raylib.LoadRenderTexture(Width, Height);
            Raylib.SetTextureFilter(frame.Texture, TextureFilter.Bilinear);
            Frame = frame;
        }
        Layer = Raylib.LoadRenderTexture(Width + 2 * Margin, Height + 2 * Margin);
        NextLayer = Raylib.LoadRenderTexture(Width + 2 * Margin, Height + 2 * Margin);
        Rlgl.EnableFramebuffer(bound);
        return true;
    }

    /// <summary>The finished next picture becomes the kept one.</summary>
    public void SwapLayers() => (Layer, NextLayer) = (NextLayer, Layer);

    /// <summary>
    /// Copies the static picture, colour and depth, slid by <paramref name="shift"/> pixels, onto the world's
    /// rectangle of framebuffer <paramref name="target"/> (one of the game's pictures: the window's own depth
    /// may be kept in a form no copy accepts), whose bottom left corner is given in GL's pixels (y up).
    /// </summary>
    public void CopyLayer(uint target, Vector2 shift, int left, int bottom)
    {
        var x = Margin - (int)MathF.Round(Math.Clamp(shift.X, -Margin, Margin));
        var y = Margin - (int)MathF.Round(Math.Clamp(shift.Y, -Margin, Margin));
        Framebuffers.Copy(Layer.Id, target, new(x, y, Width, Height), new(left, bottom, Width, Height), withDepth: true);
    }

    /// <summary>
    /// Copies the frame, scaled with bilinear filtering, onto the rectangle of framebuffer <paramref name="target"/>
    /// given in GL's pixels (y up); false where that copy is not to be had and the frame must be drawn as a
    /// picture instead. A copy touches each pixel once, with no shading or blending: on a software renderer it
    /// costs a fraction of drawing the same picture.
    /// </summary>
    public bool TryPresent(uint target, int x, int y, int width, int height)
    {
        if (Frame is not { } frame) return false;
        return Framebuffers.TryScale(frame.Id, target, new(0, 0, Width, Height), new(x, y, width, height));
    }

    public void Dispose() => Release();

    private void Release()
    {
        if (Width == 0) return;
        if (Frame is { } frame) Raylib.UnloadRenderTexture(frame);
        Frame = null;
        Raylib.UnloadRenderTexture(Layer);
        Raylib.UnloadRenderTexture(NextLayer);
        Width = Height = _canvasWidth = _canvasHeight = 0;
    }
}
