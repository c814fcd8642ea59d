using System.Numerics;
using Raylib_cs;
using Color = Pugnara.Platform.Color;

namespace Pugnara.Desktop.Rendering;

/// <summary>The result screens' larger pictures drawn in code: the title's ribbon and the rays behind the belt.</summary>
internal static class Banners
{
    private const int SEGMENTS = 8;
    private const int RAYS = 16;

    /// <summary>The share of a ribbon's height its body takes; the tails hang below it.</summary>
    public const float BODY = 0.86f;

    /// <summary>
    /// A ribbon filling <paramref name="box"/>: a body across the top, and at each end a darker tail with a
    /// notch that hangs below it, joined by a fold in deeper shade.
    /// </summary>
    public static void DrawRibbon(Rectangle box, Color color, float alpha)
    {
        var (w, h) = (box.Width, box.Height);
        Vector2 At(float x, float y) => new(box.X + x * w, box.Y + y * h);
        var tail = Palette.ToRaylib(Shapes.Shade(color, 0.72f), alpha);
        var fold = Palette.ToRaylib(Shapes.Shade(color, 0.5f), alpha);
        for (var side = 0; side < 2; side++)
        {
            // x mirrors for the right-hand tail.
            float X(float x) => side == 0 ? x : 1f - x;
            var notch = At(X(0.05f), 0.64f);
            Shapes.Triangle(At(X(0f), 0.28f), At(X(0.16f), 0.28f), notch, tail);
            Shapes.Triangle(At(X(0.16f), 0.28f), At(X(0.16f), 1f), notch, tail);
            Shapes.Triangle(At(X(0.16f), 1f), At(X(0f), 1f), notch, tail);
            Shapes.Triangle(At(X(0.08f), BODY), At(X(0.16f), BODY), At(X(0.16f), 1f), fold);
        }
        var body = new Rectangle(box.X + 0.08f * w, box.Y, 0.84f * w, BODY * h);
        Raylib.DrawRectangleRounded(body, 0.18f, SEGMENTS, Palette.ToRaylib(color, alpha));
        var shine = new Rectangle(body.X + 0.02f * w, body.Y + 0.08f * h, body.Width - 0.04f * w, 0.08f * h);
        Raylib.DrawRectangleRounded(shine, 1f, SEGMENTS, Palette.ToRaylib(Color.Lerp(color, Color.White, 0.14f), alpha));
    }

    /// <summary>Rays of light from the centre of <paramref name="box"/> over a soft glow, in <paramref name="color"/>, added to what lies under them.</summary>
    public static void DrawRays(Rectangle box, Color color, float alpha, UiBlend blend)
    {
        blend.Add();
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        var r = MathF.Min(box.Width, box.Height) * 0.5f;
        var ray = Palette.ToRaylib(color, alpha);
        for (var i = 0; i < RAYS; i++)
        {
            var angle = 360f / RAYS * i;
            Shapes.Triangle(c, Shapes.Point(c, r, angle - 5f), Shapes.Point(c, r, angle + 5f), ray);
        }
        var glow = color with { A = MathF.Min(1f, color.A * 2f) };
        Raylib.DrawCircleGradient((int)c.X, (int)c.Y, r * 0.75f, Palette.ToRaylib(glow, alpha), Palette.ToRaylib(color with { A = 0f }, alpha));
        blend.Over();
    }
}
