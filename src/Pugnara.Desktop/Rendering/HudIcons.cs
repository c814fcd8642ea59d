using System.Numerics;
using Raylib_cs;
using Color = Pugnara.Platform.Color;
using Pugnara.App;
using Pugnara.App.Scenes;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The HUD's pictures, drawn in code in their own colours (tinted by their image's colour): a gold coin with
/// a star, a red glove for power, a yellow bolt for stamina, a stack of coins for income and a gear.
/// </summary>
internal static class HudIcons
{
    private static readonly Color CoinRim = Color.FromHex(0xB7791F);
    private static readonly Color CoinFace = HudColours.Gold;
    private static readonly Color CoinShine = Color.FromHex(0xFFE7A3);
    private static readonly Color Glove = WorldPalette.Cherry;
    private static readonly Color GloveShade = Color.FromHex(0xB52A36);
    private static readonly Color GloveShine = Color.FromHex(0xFF8A8F);
    private static readonly Color Cuff = Color.FromHex(0xF1FAEE);
    private static readonly Color Bolt = Color.FromHex(0xFFD23F);
    private static readonly Color BoltEdge = Color.FromHex(0xC98A0B);
    private static readonly Color Gear = HudColours.Ink;

    /// <summary>Draws <paramref name="icon"/> centred in <paramref name="box"/> (canvas units, y down).</summary>
    public static void Draw(HudIcon icon, Rectangle box, Color tint, float alpha)
    {
        var u = MathF.Min(box.Width, box.Height);
        var c = new Vector2(box.X + box.Width * 0.5f, box.Y + box.Height * 0.5f);
        Raylib_cs.Color Ink(Color color) => Palette.ToRaylib(BeltColors.Multiply(color, tint), alpha);
        switch (icon)
        {
            case HudIcon.Coin:
                DrawCoin(c, u * 0.5f, Ink(CoinRim), Ink(CoinFace), Ink(CoinShine));
                break;
            case HudIcon.Power:
                // A glove seen from the side: the fist, the thumb along its front, the laced cuff below.
                Raylib.DrawRectangleRounded(new Rectangle(c.X - 0.16f * u, c.Y + 0.1f * u, 0.34f * u, 0.34f * u), 0.3f, 6, Ink(Cuff));
                Raylib.DrawRectangleRec(new Rectangle(c.X - 0.16f * u, c.Y + 0.22f * u, 0.34f * u, 0.06f * u), Ink(GloveShade));
                Raylib.DrawEllipse((int)(c.X + 0.04f * u), (int)(c.Y - 0.08f * u), 0.34f * u, 0.3f * u, Ink(Glove));
                Raylib.DrawEllipse((int)(c.X - 0.14f * u), (int)(c.Y + 0.06f * u), 0.2f * u, 0.11f * u, Ink(GloveShade));
                Raylib.DrawCircleV(c + new Vector2(-0.04f, -0.22f) * u, 0.08f * u, Ink(GloveShine));
                break;
            case HudIcon.Stamina:
                DrawBolt(c, u * 1.08f, Ink(BoltEdge));
                DrawBolt(c, u * 0.9f, Ink(Bolt));
                break;
            case HudIcon.Income:
                for (var i = 0; i < 3; i++)
                {
                    var centre = c + new Vector2(0f, 0.26f - 0.17f * i) * u;
                    Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + 0.06f * u), 0.38f * u, 0.14f * u, Ink(CoinRim));
                    Raylib.DrawEllipse((int)centre.X, (int)centre.Y, 0.38f * u, 0.14f * u, Ink(CoinFace));
                }
                Shapes.Star(c + new Vector2(0f, -0.08f) * u, 0.1f * u, Ink(CoinRim));
                break;
            case HudIcon.Settings:
                DrawGear(c, u * 0.5f, Ink(Gear));
                break;
        }
    }

    private static void DrawCoin(Vector2 c, float r, Raylib_cs.Color rim, Raylib_cs.Color face, Raylib_cs.Color shine)
    {
        Raylib.DrawCircleV(c, r, rim);
        Raylib.DrawCircleV(c, r * 0.84f, face);
        Raylib.DrawRing(c, r * 0.6f, r * 0.68f, 0f, 360f, 24, rim);
        Shapes.Star(c, r * 0.42f, rim);
        Raylib.DrawCircleV(c + new Vector2(-0.45f, -0.45f) * r, r * 0.14f, shine);
    }

    /// <summary>A lightning bolt: two slanted wedges meeting in the middle.</summary>
    private static void DrawBolt(Vector2 c, float u, Raylib_cs.Color color)
    {
        Shapes.Triangle(c + new Vector2(0.16f, -0.46f) * u, c + new Vector2(-0.24f, 0.07f) * u, c + new Vector2(0.06f, 0.07f) * u, color);
        Shapes.Triangle(c + new Vector2(-0.06f, -0.07f) * u, c + new Vector2(0.24f, -0.07f) * u, c + new Vector2(-0.16f, 0.46f) * u, color);
    }

    private static void DrawGear(Vector2 c, float r, Raylib_cs.Color color)
    {
        for (var i = 0; i < 8; i++)
        {
            var angle = 45f * i;
            Shapes.Quad(Shapes.Point(c, r * 0.55f, angle - 14f), Shapes.Point(c, r * 0.92f, angle - 10f),
                Shapes.Point(c, r * 0.92f, angle + 10f), Shapes.Point(c, r * 0.55f, angle + 14f), color);
        }
        // The hole lets the button's face show through.
        Raylib.DrawRing(c, r * 0.26f, r * 0.66f, 0f, 360f, 32, color);
    }
}
