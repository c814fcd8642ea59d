using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// What a frame is drawn into, the window or an offscreen texture, and its size in pixels. Every pass sets
/// its viewport, projection and clip here, from the size of this target: raylib's own idea of the
/// framebuffer's size keeps the window's opening size after resizes and follows the last offscreen pass,
/// so a pass that trusted it would squeeze whatever comes after it into a corner.
/// </summary>
internal readonly struct DrawTarget
{
    private readonly bool _offscreen;

    private DrawTarget(int width, int height, bool offscreen)
    {
        Width = width;
        Height = height;
        _offscreen = offscreen;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Begins a frame of the window at the size of its framebuffer now, as the X server last reported it (a
    /// size asked for but not yet made would draw a frame of the wrong size into the old one).
    /// </summary>
    public static DrawTarget BeginWindow()
    {
        Raylib.BeginDrawing();
        var target = new DrawTarget(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), offscreen: false);
        target.UseWhole();
        return target;
    }

    /// <summary>Begins drawing into <paramref name="texture"/>, at its size.</summary>
    public static DrawTarget BeginTexture(RenderTexture2D texture)
    {
        Raylib.BeginTextureMode(texture);
        var target = new DrawTarget(texture.Texture.Width, texture.Texture.Height, offscreen: true);
        target.UseWhole();
        return target;
    }

    /// <summary>Ends the frame: the window's is shown; a texture's is ready to be read.</summary>
    public void End()
    {
        Unclip();
        if (_offscreen) Raylib.EndTextureMode();
        else Raylib.EndDrawing();
    }

    /// <summary>The whole target for 2D drawing in pixels, y down from the top left.</summary>
    public void UseWhole()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, Width, Height);
        UsePixels(Width, Height);
    }

    /// <summary>2D drawing in the pixels of a framebuffer <paramref name="width"/> x <paramref name="height"/>, y down from its top left.</summary>
    public static void UsePixels(int width, int height)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, width, height, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    /// <summary>A part of the target, given from its top left, as the viewport of a 3D pass (GL counts y from the bottom).</summary>
    public void UsePart(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, Height - (y + height), width, height);
    }

    /// <summary>Keeps what follows inside a rectangle given from the top left, until <see cref="Unclip"/>.</summary>
    public void Clip(int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, Height - (y + height), width, height);
    }

    public void Unclip()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
    }
}
