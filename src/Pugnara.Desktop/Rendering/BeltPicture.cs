using System.Numerics;
using Raylib_cs;
using Color = Pugnara.Platform.Color;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// A championship belt as a picture: a leather strap across the box with a small plate near each end and a
/// round centre plate with a rim. A metal belt's plates are of its metal with a star in the middle; a jewel
/// belt's plates are gold with its stone set in the middle.
/// </summary>
internal static class BeltPicture
{
    private const int SEGMENTS = 12;
    private const int ROUND = 36;

    private static readonly Color Leather = Color.FromHex(0x3B2A20);
    private static readonly Color Gold = Color.FromHex(0xFFC93C);

    /// <summary>Draws the belt of <paramref name="look"/> filling <paramref name="box"/> (canvas units, y down), tinted.</summary>
    public static void Draw(SpriteLook look, Rectangle box, Color tint, float alpha)
    {
        var stone = BeltColors.Multiply(look.Metal, tint);
        var metal = look.IsGem ? BeltColors.Multiply(Gold, tint) : stone;
        var centre = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);

        var strapHeight = box.Height * 0.38f;
        var strap = new Rectangle(box.X, centre.Y - strapHeight * 0.5f, box.Width, strapHeight);
        Raylib.DrawRectangleRounded(strap, 0.5f, SEGMENTS, Palette.ToRaylib(BeltColors.Multiply(Leather, tint), alpha));
        for (var side = -1; side <= 1; side += 2)
        {
            var plate = new Rectangle(centre.X + side * box.Width * 0.41f - box.Width * 0.045f, centre.Y - strapHeight * 0.65f, box.Width * 0.09f, strapHeight * 1.3f);
            Raylib.DrawRectangleRounded(plate, 0.4f, SEGMENTS, Palette.ToRaylib(metal, alpha));
        }

        var (rx, ry) = (box.Width * 0.23f, box.Height * 0.5f);
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx, ry, Palette.ToRaylib(Shade(metal, 0.7f), alpha));
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx * 0.9f, ry * 0.88f, Palette.ToRaylib(metal, alpha));
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx * 0.62f, ry * 0.58f, Palette.ToRaylib(Color.Lerp(metal, Color.White, 0.35f), alpha));

        var size = MathF.Min(rx, ry) * 0.5f;
        if (look.IsGem) DrawStone(centre, size, stone, alpha);
        else DrawStar(centre, size, Palette.ToRaylib(Shade(metal, 0.75f), alpha));
    }

    /// <summary>A five-pointed star, point up.</summary>
    private static void DrawStar(Vector2 centre, float radius, Raylib_cs.Color color)
    {
        for (var i = 0; i < 5; i++)
        {
            var angle = -90f + 72f * i;
            var tip = Point(centre, radius, angle);
            Triangle(centre, Point(centre, radius * 0.42f, angle - 36f), tip, color);
            Triangle(centre, tip, Point(centre, radius * 0.42f, angle + 36f), color);
        }
    }

    /// <summary>A cut stone: a rhombus of its colour with a bright facet at the top left.</summary>
    private static void DrawStone(Vector2 centre, float radius, Color stone, float alpha)
    {
        var top = centre + new Vector2(0f, -radius * 1.1f);
        var right = centre + new Vector2(radius * 0.8f, 0f);
        var bottom = centre + new Vector2(0f, radius * 1.1f);
        var left = centre + new Vector2(-radius * 0.8f, 0f);
        var color = Palette.ToRaylib(stone, alpha);
        Triangle(top, left, bottom, color);
        Triangle(top, bottom, right, color);
        Triangle(top, left, centre, Palette.ToRaylib(Color.Lerp(stone, Color.White, 0.5f), alpha));
        Triangle(centre, right, bottom, Palette.ToRaylib(Shade(stone, 0.7f), alpha));
    }

    private static Vector2 Point(Vector2 centre, float radius, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        return centre + new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius;
    }

    /// <summary>raylib fills only triangles wound one way; this takes the corners in either order.</summary>
    private static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    private static Color Shade(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
