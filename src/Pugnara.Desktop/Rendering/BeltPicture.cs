using System.Numerics;
using Raylib_cs;
using Color = Pugnara.Platform.Color;
using Pugnara.App;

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
    private static readonly Color Gold = HudColours.Gold;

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
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx, ry, Palette.ToRaylib(Shapes.Shade(metal, 0.7f), alpha));
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx * 0.9f, ry * 0.88f, Palette.ToRaylib(metal, alpha));
        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, rx * 0.62f, ry * 0.58f, Palette.ToRaylib(Color.Lerp(metal, Color.White, 0.35f), alpha));

        var size = MathF.Min(rx, ry) * 0.5f;
        if (look.IsGem) DrawStone(centre, size, stone, alpha);
        else Shapes.Star(centre, size, Palette.ToRaylib(Shapes.Shade(metal, 0.75f), alpha));
    }

    /// <summary>A cut stone: a rhombus of its colour with a bright facet at the top left.</summary>
    private static void DrawStone(Vector2 centre, float radius, Color stone, float alpha)
    {
        var top = centre + new Vector2(0f, -radius * 1.1f);
        var right = centre + new Vector2(radius * 0.8f, 0f);
        var bottom = centre + new Vector2(0f, radius * 1.1f);
        var left = centre + new Vector2(-radius * 0.8f, 0f);
        var color = Palette.ToRaylib(stone, alpha);
        Shapes.Triangle(top, left, bottom, color);
        Shapes.Triangle(top, bottom, right, color);
        Shapes.Triangle(top, left, centre, Palette.ToRaylib(Color.Lerp(stone, Color.White, 0.5f), alpha));
        Shapes.Triangle(centre, right, bottom, Palette.ToRaylib(Shapes.Shade(stone, 0.7f), alpha));
    }
}
