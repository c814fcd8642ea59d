using System.Numerics;
using Pugnara.App;
using Pugnara.Platform;
using Raylib_cs;
using Image = Pugnara.Platform.Image;
using Text = Pugnara.Platform.Text;
using Color = Pugnara.Platform.Color;
using Transform = Pugnara.Platform.Transform;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The scene's UI objects in hierarchy order (a parent before its children, like the game's canvas), first
/// as marks (<see cref="Collect"/>), then each mark drawn on the canvas: images as tinted shapes, bars by their
/// fill amount, labels in the shipped font, and buttons with pressed, hovered and disabled looks. Inactive
/// objects and faded-out groups are skipped with everything under them.
/// </summary>
internal sealed class UiRenderer(UiFont font)
{
    public const string PAUSED = "PAUSED";

    private const float SHADOW_DROP = 10f;
    private const int CORNER_SEGMENTS = 12;
    private const float NEEDLE_EDGE = 5f;
    private const float PAUSED_SIZE = 140f;

    // Beyond an element's rectangle: a unit or two of rounding all round (a circle's centre is drawn on a
    // whole unit); a label's lines, which may stand taller than their box by a quarter of it each way, and
    // their glyphs, which may lean out of their line a little.
    private const float ROUNDING = 2f;
    private const float TEXT_OVER = 0.25f;
    private const float GLYPH_OVER = 0.15f;

    private static readonly Color NeedleEdge = HudColours.Cream;

    private PointerState _pointer;
    private List<UiMark> _marks = [];
    private UiBlend _blend;

    /// <summary>Adds what the UI of <paramref name="scene"/> draws this frame to <paramref name="marks"/>, in drawing order.</summary>
    public void Collect(Scene scene, PointerState pointer, bool paused, List<UiMark> marks)
    {
        _pointer = pointer;
        _marks = marks;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) CollectTree(roots[i].Transform, 1f);
        if (paused) marks.Add(UiMark.Paused());
    }

    /// <summary>Draws one mark, inside a 2D mode whose units are canvas units with y down (see <see cref="CanvasCamera"/>).</summary>
    public void Draw(in UiMark mark, UiBlend blend)
    {
        _blend = blend;
        if (mark.Kind == UiMarkKind.Paused)
        {
            DrawPaused();
            return;
        }
        // A tilted element (the slider's pointer) turns about its pivot; y runs down here, so the turn is mirrored.
        if (mark.Angle != 0f)
        {
            Rlgl.PushMatrix();
            Rlgl.Translatef(mark.Pivot.X, mark.Pivot.Y, 0f);
            Rlgl.Rotatef(-mark.Angle, 0f, 0f, 1f);
            Rlgl.Translatef(-mark.Pivot.X, -mark.Pivot.Y, 0f);
        }
        if (mark.HasImage) DrawImage(mark);
        if (mark.Label is not null) DrawText(mark);
        if (mark.Angle != 0f) Rlgl.PopMatrix();
    }

    /// <summary>The camera that maps canvas units (y down) onto pixels, <paramref name="scale"/> a unit, the canvas's corner at <paramref name="origin"/>.</summary>
    public static Camera2D CanvasCamera(Vector2 origin, float scale) => new(origin, Vector2.Zero, 0f, scale);

    /// <summary>A canvas rectangle (y up) as a raylib rectangle in canvas units with y down.</summary>
    public static Rectangle ToDrawRect(CanvasRect rect) =>
        new(rect.Min.X, RectTransform.CanvasSize.Y - rect.Max.Y, rect.Size.X, rect.Size.Y);

    private void CollectTree(Transform transform, float parentAlpha)
    {
        var obj = transform.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var alpha = parentAlpha;
        if (transform is RectTransform rect)
        {
            var group = obj.GetComponent<CanvasGroup>();
            if (group is not null) alpha *= group.Alpha;
            if (alpha <= 0f) return;
            CollectElement(obj, rect, alpha);
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) CollectTree(children[i], alpha);
    }

    private void CollectElement(GameObject obj, RectTransform transform, float alpha)
    {
        var canvasRect = transform.CanvasRect;
        if (canvasRect.Size.X <= 0f || canvasRect.Size.Y <= 0f) return;
        var image = obj.GetComponent<Image>();
        var text = obj.GetComponent<Text>();
        if (image is null && text is null) return;

        var button = image is null ? null : obj.GetComponent<Button>();
        var label = text is null || text.Chars.Length == 0 || text.Color.A * alpha <= 0f ? null : text;
        var angle = Tilt(transform);
        var pivotUp = canvasRect.Min + canvasRect.Size * transform.Pivot;
        var pivot = new Vector2(pivotUp.X, RectTransform.CanvasSize.Y - pivotUp.Y);
        var look = SpriteLook.For(image?.Sprite);
        var fontSize = label is null ? 0f : label.FontSize * transform.CanvasScale.Y;
        var (min, max) = Reach(canvasRect, image is null ? null : look.Shape, button is not null, fontSize, pivot, angle);
        _marks.Add(new UiMark(transform, UiMarkKind.Element, canvasRect, pivot, angle,
            image is not null, look, image?.Color ?? default, image?.Fill ?? ImageFill.None, image?.FillAmount ?? 1f,
            button is not null, button is null ? ButtonState.Normal : StateOf(button),
            label, label?.Revision ?? 0, fontSize, label?.Color ?? default, label?.Alignment ?? default,
            alpha, min, max));
    }

    /// <summary>
    /// All an element may touch (canvas units, y down): its rectangle, a button's lip under it, a needle's
    /// edge round it, the lines of a label of <paramref name="fontSize"/> (none at 0); for a tilted one, the
    /// square its turn about the pivot sweeps.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Reach(CanvasRect canvasRect, SpriteShape? shape, bool isButton, float fontSize, Vector2 pivot, float angle)
    {
        var rect = ToDrawRect(canvasRect);
        var min = new Vector2(rect.X, rect.Y);
        var max = new Vector2(rect.X + rect.Width, rect.Y + rect.Height);
        if (isButton) max.Y += SHADOW_DROP;
        if (shape == SpriteShape.Needle)
        {
            min -= new Vector2(NEEDLE_EDGE);
            max += new Vector2(NEEDLE_EDGE);
        }
        if (fontSize > 0f)
        {
            var glyphs = new Vector2(MathF.Min(fontSize, rect.Height * 1.5f) * GLYPH_OVER);
            var lines = new Vector2(0f, rect.Height * TEXT_OVER);
            min = Vector2.Min(min, new Vector2(rect.X, rect.Y) - lines - glyphs);
            max = Vector2.Max(max, new Vector2(rect.X + rect.Width, rect.Y + rect.Height) + lines + glyphs);
        }
        min -= new Vector2(ROUNDING);
        max += new Vector2(ROUNDING);
        if (angle == 0f) return (min, max);
        var far = Vector2.Max(Vector2.Abs(min - pivot), Vector2.Abs(max - pivot)).Length();
        return (pivot - new Vector2(far), pivot + new Vector2(far));
    }

    /// <summary>Degrees about the screen's axis, added up over the element and the UI elements above it.</summary>
    private static float Tilt(RectTransform transform)
    {
        var angle = 0f;
        for (Transform? t = transform; t is RectTransform rect; t = t.Parent)
            if (rect.LocalRotation != Quaternion.Identity) angle += rect.LocalEulerAngles.Z;
        return angle;
    }

    private void DrawImage(in UiMark mark)
    {
        var look = mark.Look;
        var alpha = mark.Alpha;
        var color = look.Shape == SpriteShape.Switch ? SwitchIcons.Face(look, mark.ImageColor) : mark.ImageColor;
        var rect = ToDrawRect(mark.Rect);
        var gloss = default(Rectangle);
        var glossColor = default(Color);
        if (mark.IsButton)
        {
            var shown = ButtonLook.Of(color, mark.State);
            color = shown.Face;
            if (shown.Raised && color.A * alpha > 0.5f)
            {
                // A darker edge under a live button lifts it off the background; a lighter band across its top shines.
                var shadow = rect with { Y = rect.Y + SHADOW_DROP };
                DrawShape(look, shadow, Palette.ToRaylib(shown.Lip, alpha));
                var press = mark.State == ButtonState.Pressed ? SHADOW_DROP * 0.6f : 0f;
                rect.Y += press;
                gloss = ToDrawRect(ButtonLook.GlossArea(mark.Rect));
                gloss.Y += press;
                glossColor = shown.Gloss;
            }
        }

        switch (mark.Fill)
        {
            case ImageFill.Horizontal:
                rect.Width *= mark.FillAmount;
                break;
            case ImageFill.Vertical:
                var full = rect.Height;
                rect.Height *= mark.FillAmount;
                rect.Y += full - rect.Height;
                break;
        }
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        switch (look.Shape)
        {
            case SpriteShape.Belt:
                BeltPicture.Draw(look, rect, color, alpha);
                break;
            case SpriteShape.Icon:
                HudIcons.Draw(look.Picture, rect, color, alpha);
                break;
            case SpriteShape.Ribbon:
                Banners.DrawRibbon(rect, color, alpha);
                break;
            case SpriteShape.Rays:
                Banners.DrawRays(rect, color, alpha, _blend);
                break;
            case SpriteShape.Needle:
                // A light edge keeps the needle in sight over the band of the zone and the arc alike.
                var edge = new Rectangle(rect.X - NEEDLE_EDGE, rect.Y - NEEDLE_EDGE, rect.Width + 2f * NEEDLE_EDGE, rect.Height + 2f * NEEDLE_EDGE);
                Raylib.DrawRectangleRounded(edge, 1f, CORNER_SEGMENTS, Palette.ToRaylib(NeedleEdge, alpha));
                Raylib.DrawRectangleRounded(rect, 1f, CORNER_SEGMENTS, Palette.ToRaylib(color, alpha));
                break;
            default:
                DrawShape(look, rect, Palette.ToRaylib(color, alpha));
                if (look.Shape == SpriteShape.Switch) SwitchIcons.Draw(look, rect, color, alpha);
                break;
        }
        if (gloss.Width > 0f) Raylib.DrawRectangleRounded(gloss, 1f, CORNER_SEGMENTS, Palette.ToRaylib(glossColor, alpha));
    }

    private static void DrawShape(SpriteLook look, Rectangle rect, Raylib_cs.Color color)
    {
        if (color.A == 0) return;
        switch (look.Shape)
        {
            case SpriteShape.Circle:
                Raylib.DrawEllipse((int)(rect.X + rect.Width * 0.5f), (int)(rect.Y + rect.Height * 0.5f), rect.Width * 0.5f, rect.Height * 0.5f, color);
                break;
            case SpriteShape.Pill:
            case SpriteShape.RoundedRect:
            case SpriteShape.Switch:
                Raylib.DrawRectangleRounded(rect, look.Roundness, CORNER_SEGMENTS, color);
                break;
            default:
                Raylib.DrawRectangleRec(rect, color);
                break;
        }
    }

    private void DrawText(in UiMark mark)
    {
        var value = mark.Label!.Chars;
        var rect = ToDrawRect(mark.Rect);
        var size = mark.FontSize;
        var lines = 1;
        var widest = 0f;
        for (int start = 0, end; start <= value.Length; start = end + 1)
        {
            end = LineEnd(value, start);
            widest = MathF.Max(widest, font.Measure(value[start..end], size));
            if (end < value.Length) lines++;
        }
        // Labels never spill out of their box: a long one shrinks to fit.
        if (widest > rect.Width && widest > 0f) size *= rect.Width / widest;
        if (size * lines > rect.Height * 1.5f) size = rect.Height * 1.5f / lines;

        var color = Palette.ToRaylib(mark.TextColor, mark.Alpha);
        var y = rect.Y + (rect.Height - size * lines) * 0.5f;
        for (int start = 0, end; start <= value.Length; start = end + 1, y += size)
        {
            end = LineEnd(value, start);
            var width = font.Measure(value[start..end], size);
            var x = mark.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            font.Draw(value[start..end], new Vector2(x, y), size, color);
        }
    }

    /// <summary>The whole canvas dimmed, and the word in the middle.</summary>
    private void DrawPaused()
    {
        var canvas = RectTransform.CanvasSize;
        Raylib.DrawRectangle(0, 0, (int)canvas.X, (int)canvas.Y, Palette.Rgb(0x0B0C10, 170));
        var width = font.Measure(PAUSED, PAUSED_SIZE);
        font.Draw(PAUSED, new Vector2((canvas.X - width) * 0.5f, (canvas.Y - PAUSED_SIZE) * 0.5f), PAUSED_SIZE, Palette.Cream);
    }

    private static int LineEnd(ReadOnlySpan<char> value, int start)
    {
        var end = value[start..].IndexOf('\n');
        return end < 0 ? value.Length : start + end;
    }

    private ButtonState StateOf(Button button)
    {
        if (!button.Interactable) return ButtonState.Disabled;
        // Only what a click would reach looks hovered: not a button under an open panel.
        if (!ReferenceEquals(_pointer.Hovered, button)) return ButtonState.Normal;
        return _pointer.Held ? ButtonState.Pressed : ButtonState.Hovered;
    }
}
