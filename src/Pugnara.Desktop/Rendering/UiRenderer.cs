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
/// Draws the scene's UI objects on the canvas in hierarchy order (a parent before its children, like the
/// game's canvas): images as tinted shapes, bars by their fill amount, labels in the shipped font, and
/// buttons with pressed, hovered and disabled looks. Inactive objects and faded-out groups are skipped
/// with everything under them.
/// </summary>
internal sealed class UiRenderer(UiFont font)
{
    private const float SHADOW_DROP = 10f;
    private const int CORNER_SEGMENTS = 12;
    private const float NEEDLE_EDGE = 5f;

    private static readonly Color NeedleEdge = HudColours.Cream;

    private PointerState _pointer;

    /// <summary>Draws inside a 2D mode whose units are canvas units with y down (see <see cref="CanvasCamera"/>).</summary>
    public void Draw(Scene scene, PointerState pointer)
    {
        _pointer = pointer;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) DrawTree(roots[i].Transform, 1f);
    }

    /// <summary>The camera that maps canvas units (y down) onto the letterboxed area of the window.</summary>
    public static Camera2D CanvasCamera(Window.Letterbox box) => new(box.Offset, Vector2.Zero, 0f, box.Scale);

    /// <summary>A canvas rectangle (y up) as a raylib rectangle in canvas units with y down.</summary>
    public static Rectangle ToDrawRect(CanvasRect rect) =>
        new(rect.Min.X, RectTransform.CanvasSize.Y - rect.Max.Y, rect.Size.X, rect.Size.Y);

    private void DrawTree(Transform transform, float parentAlpha)
    {
        var obj = transform.GameObject;
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var alpha = parentAlpha;
        if (transform is RectTransform rect)
        {
            var group = obj.GetComponent<CanvasGroup>();
            if (group is not null) alpha *= group.Alpha;
            if (alpha <= 0f) return;
            DrawElement(obj, rect, alpha);
        }
        var children = transform.Children;
        for (var i = 0; i < children.Count; i++) DrawTree(children[i], alpha);
    }

    private void DrawElement(GameObject obj, RectTransform transform, float alpha)
    {
        var canvasRect = transform.CanvasRect;
        if (canvasRect.Size.X <= 0f || canvasRect.Size.Y <= 0f) return;
        var image = obj.GetComponent<Image>();
        var text = obj.GetComponent<Text>();
        if (image is null && text is null) return;

        // A tilted element (the slider's pointer) turns about its pivot; y runs down here, so the turn is mirrored.
        var angle = Tilt(transform);
        if (angle != 0f)
        {
            var pivot = canvasRect.Min + canvasRect.Size * transform.Pivot;
            Rlgl.PushMatrix();
            Rlgl.Translatef(pivot.X, RectTransform.CanvasSize.Y - pivot.Y, 0f);
            Rlgl.Rotatef(-angle, 0f, 0f, 1f);
            Rlgl.Translatef(-pivot.X, -(RectTransform.CanvasSize.Y - pivot.Y), 0f);
        }
        if (image is not null) DrawImage(image, obj.GetComponent<Button>(), canvasRect, alpha);
        if (text is not null) DrawText(text, canvasRect, transform.CanvasScale.Y, alpha);
        if (angle != 0f) Rlgl.PopMatrix();
    }

    /// <summary>Degrees about the screen's axis, added up over the element and the UI elements above it.</summary>
    private static float Tilt(RectTransform transform)
    {
        var angle = 0f;
        for (Transform? t = transform; t is RectTransform rect; t = t.Parent)
            if (rect.LocalRotation != Quaternion.Identity) angle += rect.LocalEulerAngles.Z;
        return angle;
    }

    private void DrawImage(Image image, Button? button, CanvasRect canvasRect, float alpha)
    {
        var look = SpriteLook.For(image.Sprite);
        var color = look.Shape == SpriteShape.Switch ? SwitchIcons.Face(look, image.Color) : image.Color;
        var rect = ToDrawRect(canvasRect);
        var gloss = default(Rectangle);
        var glossColor = default(Color);
        if (button is not null)
        {
            var state = StateOf(button, canvasRect);
            var shown = ButtonLook.Of(color, state);
            color = shown.Face;
            if (shown.Raised && color.A * alpha > 0.5f)
            {
                // A darker edge under a live button lifts it off the background; a lighter band across its top shines.
                var shadow = rect with { Y = rect.Y + SHADOW_DROP };
                DrawShape(look, shadow, Palette.ToRaylib(shown.Lip, alpha));
                var press = state == ButtonState.Pressed ? SHADOW_DROP * 0.6f : 0f;
                rect.Y += press;
                gloss = ToDrawRect(ButtonLook.GlossArea(canvasRect));
                gloss.Y += press;
                glossColor = shown.Gloss;
            }
        }

        switch (image.Fill)
        {
            case ImageFill.Horizontal:
                rect.Width *= image.FillAmount;
                break;
            case ImageFill.Vertical:
                var full = rect.Height;
                rect.Height *= image.FillAmount;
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
                Banners.DrawRays(rect, color, alpha);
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

    private void DrawText(Text text, CanvasRect canvasRect, float scale, float alpha)
    {
        var value = text.Value;
        if (value.Length == 0 || text.Color.A * alpha <= 0f) return;

        var rect = ToDrawRect(canvasRect);
        var size = text.FontSize * scale;
        var lines = 1;
        var widest = 0f;
        for (int start = 0, end; start <= value.Length; start = end + 1)
        {
            end = LineEnd(value, start);
            widest = MathF.Max(widest, font.Measure(value, start, end - start, size));
            if (end < value.Length) lines++;
        }
        // Labels never spill out of their box: a long one shrinks to fit.
        if (widest > rect.Width && widest > 0f) size *= rect.Width / widest;
        if (size * lines > rect.Height * 1.5f) size = rect.Height * 1.5f / lines;

        var color = Palette.ToRaylib(text.Color, alpha);
        var y = rect.Y + (rect.Height - size * lines) * 0.5f;
        for (int start = 0, end; start <= value.Length; start = end + 1, y += size)
        {
            end = LineEnd(value, start);
            var width = font.Measure(value, start, end - start, size);
            var x = text.Alignment switch
            {
                TextAlignment.Left => rect.X,
                TextAlignment.Right => rect.X + rect.Width - width,
                _ => rect.X + (rect.Width - width) * 0.5f,
            };
            font.Draw(value, start, end - start, new Vector2(x, y), size, color);
        }
    }

    private static int LineEnd(string value, int start)
    {
        var end = value.IndexOf('\n', start);
        return end < 0 ? value.Length : end;
    }

    private ButtonState StateOf(Button button, CanvasRect canvasRect)
    {
        if (!button.Interactable) return ButtonState.Disabled;
        // Only what a click would reach looks hovered: not a button under an open panel.
        if (!ReferenceEquals(_pointer.Hovered, button)) return ButtonState.Normal;
        return _pointer.Held ? ButtonState.Pressed : ButtonState.Hovered;
    }
}
