using System.Numerics;
using Raylib_cs;
using Color = Pugnara.Platform.Color;
using Pugnara.App;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The settings switches: a green card when on and a grey one when off, with a speaker (sound) or a phone
/// (vibration) in cream; on, the icon gives off waves or shakes; off, it is struck through.
/// </summary>
internal static class SwitchIcons
{
    private const float LINE = 0.05f;

    public static readonly Color On = Color.FromHex(0x3DDC84);
    private static readonly Color Off = new(Palette.Off.R / 255f, Palette.Off.G / 255f, Palette.Off.B / 255f);
    private static readonly Color Ink = HudColours.Cream;

    /// <summary>The card's colour for <paramref name="look"/>, tinted by the image's own colour.</summary>
    public static Color Face(SpriteLook look, Color tint) => BeltColors.Multiply(look.IsOn ? On : Off, tint);

    /// <summary>Draws the icon of <paramref name="look"/> over its card <paramref name="card"/> (canvas units, y down).</summary>
    public static void Draw(SpriteLook look, Rectangle card, Color face, float alpha)
    {
        var unit = MathF.Min(card.Width, card.Height);
        var centre = new Vector2(card.X + card.Width * 0.5f, card.Y + card.Height * 0.5f);
        var ink = Palette.ToRaylib(Ink, alpha);
        if (look.Icon == SwitchIcon.Speaker) DrawSpeaker(centre, unit, look.IsOn, ink);
        else DrawPhone(centre, unit, look.IsOn, ink);
        if (!look.IsOn) DrawStrike(centre, unit, Palette.ToRaylib(face, alpha), ink);
    }

    private static void DrawSpeaker(Vector2 c, float u, bool on, Raylib_cs.Color ink)
    {
        var left = c.X - 0.26f * u;
        var neck = left + 0.12f * u;
        var mouth = neck + 0.16f * u;
        Raylib.DrawRectangleRec(new Rectangle(left, c.Y - 0.09f * u, neck - left, 0.18f * u), ink);
        // The cone, as two triangles (corners counter-clockwise on screen).
        var neckTop = new Vector2(neck, c.Y - 0.09f * u);
        var neckBottom = new Vector2(neck, c.Y + 0.09f * u);
        var mouthTop = new Vector2(mouth, c.Y - 0.24f * u);
        var mouthBottom = new Vector2(mouth, c.Y + 0.24f * u);
        Raylib.DrawTriangle(neckTop, neckBottom, mouthBottom, ink);
        Raylib.DrawTriangle(neckTop, mouthBottom, mouthTop, ink);
        if (!on) return;
        var source = new Vector2(mouth - 0.02f * u, c.Y);
        for (var i = 1; i <= 2; i++)
        {
            var radius = (0.06f + 0.11f * i) * u;
            Raylib.DrawRing(source, radius - LINE * u * 0.5f, radius + LINE * u * 0.5f, -50f, 50f, 16, ink);
        }
    }

    private static void DrawPhone(Vector2 c, float u, bool on, Raylib_cs.Color ink)
    {
        var body = new Rectangle(c.X - 0.13f * u, c.Y - 0.22f * u, 0.26f * u, 0.44f * u);
        Raylib.DrawRectangleRoundedLinesEx(body, 0.3f, 8, LINE * u, ink);
        Raylib.DrawCircleV(new Vector2(c.X, body.Y + body.Height - 0.07f * u), 0.025f * u, ink);
        if (!on) return;
        // Shake marks beside it: short zigzags on either side.
        for (var side = -1; side <= 1; side += 2)
        {
            var x = c.X + side * 0.25f * u;
            var top = new Vector2(x, c.Y - 0.12f * u);
            var middle = new Vector2(x + side * 0.05f * u, c.Y);
            var bottom = new Vector2(x, c.Y + 0.12f * u);
            Raylib.DrawLineEx(top, middle, LINE * u * 0.8f, ink);
            Raylib.DrawLineEx(middle, bottom, LINE * u * 0.8f, ink);
        }
    }

    /// <summary>A diagonal stroke across the icon, cut out of it by a band of the card's colour.</summary>
    private static void DrawStrike(Vector2 c, float u, Raylib_cs.Color face, Raylib_cs.Color ink)
    {
        var from = c + new Vector2(-0.28f, -0.28f) * u;
        var to = c + new Vector2(0.28f, 0.28f) * u;
        Raylib.DrawLineEx(from, to, LINE * u * 2.6f, face);
        Raylib.DrawLineEx(from, to, LINE * u, ink);
    }
}
