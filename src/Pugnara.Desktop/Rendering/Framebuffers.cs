using System.Runtime.InteropServices;
using Raylib_cs;

namespace Pugnara.Desktop.Rendering;

/// <summary>A rectangle of a framebuffer in GL's pixels: its bottom left corner (y up) and its size.</summary>
internal readonly record struct PixelRect(int X, int Y, int Width, int Height);

/// <summary>
/// Copies between framebuffers (the window's is 0). A copy of equal size is, for the software renderer, one
/// memory copy on the calling thread; a scaled one is drawn by its rasterizer threads. Each leaves the target
/// bound.
/// </summary>
internal static unsafe partial class Framebuffers
{
    // GL's framebuffer targets, buffer bits and filter (GL_READ_FRAMEBUFFER, GL_DRAW_FRAMEBUFFER, GL_FRAMEBUFFER, GL_LINEAR).
    private const int READ_FRAMEBUFFER = 0x8CA8;
    private const int DRAW_FRAMEBUFFER = 0x8CA9;
    private const int FRAMEBUFFER = 0x8D40;
    private const int COLOR = 0x4000;
    private const int DEPTH = 0x0100;
    private const uint LINEAR = 0x2601;

    /// <summary>
    /// glBlitFramebuffer as raylib loaded it (rlgl's own wrapper filters nearest, which would show the pixels
    /// of a world drawn smaller than the canvas); none where raylib does not export its GL entry points.
    /// </summary>
    private static readonly nint GlBlitSlot = FindGlBlitSlot();

    /// <summary>
    /// Copies <paramref name="from"/>'s rectangle <paramref name="source"/> onto <paramref name="to"/>'s
    /// <paramref name="target"/>, pixel for pixel (the two the same size); depth too, where both have it in
    /// the same form.
    /// </summary>
    public static void Copy(uint from, uint to, PixelRect source, PixelRect target, bool withDepth = false)
    {
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, from);
        Rlgl.BindFramebuffer(DRAW_FRAMEBUFFER, to);
        // rlgl hands these straight to glBlitFramebuffer, which takes corners, not sizes.
        BlitFramebuffer(source.X, source.Y, source.X + source.Width, source.Y + source.Height,
            target.X, target.Y, target.X + target.Width, target.Y + target.Height, withDepth ? COLOR | DEPTH : COLOR);
        Rlgl.BindFramebuffer(FRAMEBUFFER, to);
    }

    /// <summary>
    /// Copies the colour of <paramref name="from"/>'s rectangle <paramref name="source"/> onto
    /// <paramref name="to"/>'s <paramref name="target"/>, scaled with bilinear filtering; false where that copy is
    /// not to be had.
    /// </summary>
    public static bool TryScale(uint from, uint to, PixelRect source, PixelRect target)
    {
        // Read at every use: raylib fills the variable in anew for each window it opens.
        var blit = GlBlitSlot == 0 ? null : (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)*(nint*)GlBlitSlot;
        if (blit == null) return false;
        Rlgl.BindFramebuffer(READ_FRAMEBUFFER, from);
        Rlgl.BindFramebuffer(DRAW_FRAMEBUFFER, to);
        blit(source.X, source.Y, source.X + source.Width, source.Y + source.Height,
            target.X, target.Y, target.X + target.Width, target.Y + target.Height, COLOR, LINEAR);
        Rlgl.BindFramebuffer(FRAMEBUFFER, to);
        return true;
    }

    /// <summary>Where raylib keeps its pointer to glBlitFramebuffer (a variable it exports), or 0.</summary>
    private static nint FindGlBlitSlot() =>
        NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out var library)
        && NativeLibrary.TryGetExport(library, "glad_glBlitFramebuffer", out var slot) ? slot : 0;

    // Raylib-cs binds rlBlitFramebuffer without its arguments; raylib's own takes the nine of glBlitFramebuffer.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int mask);
}
