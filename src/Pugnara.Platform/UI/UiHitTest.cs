using System.Numerics;

namespace Pugnara.Platform;

/// <summary>
/// Finds what a point of the canvas lands on. Elements are drawn in hierarchy order, later siblings and
/// children over earlier ones, so the last shown element in that order whose rectangle holds the point is
/// on top. Shown: active in the hierarchy, group alpha above 0, scaled size above 0.
/// </summary>
internal static class UiHitTest
{
    /// <summary>The topmost element under <paramref name="point"/> that catches clicks, or none.</summary>
    public static GameObject? TopmostCatcher(Scene scene, Vector2 point)
    {
        GameObject? top = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) Visit(roots[i], point, 1f, TopOfUi, ref top);
        return top;
    }

    /// <summary>
    /// The component that handles a click caught by <paramref name="catcher"/>: the first button or click
    /// area on it or above it, as a button's label passes its clicks to the button. None swallows the click.
    /// </summary>
    public static Component? HandlerOf(GameObject catcher)
    {
        for (var t = catcher.Transform; t is not null; t = t.Parent)
        {
            var button = t.GameObject.GetComponent<Button>();
            if (button is not null) return button;
            var area = t.GameObject.GetComponent<PointerClickArea>();
            if (area is not null) return area;
        }
        return null;
    }

    /// <summary>The click area drawn last among those shown, or none.</summary>
    public static PointerClickArea? TopmostClickArea(Scene scene)
    {
        PointerClickArea? top = null;
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++) VisitAreas(roots[i], 1f, TopOfUi, ref top);
        return top;
    }

    /// <summary>Whether the element is shown: active in the hierarchy, with alpha and a scaled size above 0.</summary>
    public static bool IsShown(GameObject obj) =>
        obj.ActiveInHierarchy && CanvasGroup.AlphaAt(obj.Transform) > 0f
        && (obj.Transform is not RectTransform rect || HasArea(rect.CanvasRect));

    // The walks carry each element's rectangle and scale down to its children, so an element's place costs
    // one step from its parent's, not a climb to the top of the UI for every element (a tap walks the whole scene).
    private static readonly Frame TopOfUi = new(RectTransform.WholeCanvas, Vector2.One);

    private static void Visit(GameObject obj, Vector2 point, float alpha, Frame parent, ref GameObject? top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        alpha *= GroupAlpha(obj);
        if (alpha <= 0f) return;
        var frame = FrameOf(obj, parent, out var rect);
        if (rect is { } area && HasArea(area) && area.Contains(point) && CatchesClicks(obj)) top = obj;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i].GameObject, point, alpha, frame, ref top);
    }

    private static void VisitAreas(GameObject obj, float alpha, Frame parent, ref PointerClickArea? top)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        alpha *= GroupAlpha(obj);
        if (alpha <= 0f) return;
        var frame = FrameOf(obj, parent, out var rect);
        if (rect is { } area && HasArea(area) && obj.GetComponent<PointerClickArea>() is { } clickArea) top = clickArea;
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++) VisitAreas(children[i].GameObject, alpha, frame, ref top);
    }

    /// <summary>The frame an element's children hang from: its own rectangle and scale, or the top of the UI under anything that is not a UI element.</summary>
    private static Frame FrameOf(GameObject obj, Frame parent, out CanvasRect? rect)
    {
        if (obj.Transform is not RectTransform transform)
        {
            rect = null;
            return TopOfUi;
        }
        var own = transform.CanvasRectIn(parent.Rect, parent.Scale);
        rect = own;
        return new Frame(own, transform.CanvasScaleIn(parent.Scale));
    }

    private static bool CatchesClicks(GameObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component.IsDestroyed) continue;
            if (component is Button or PointerClickArea or Graphic { RaycastTarget: true }) return true;
        }
        return false;
    }

    private static float GroupAlpha(GameObject obj) => obj.GetComponent<CanvasGroup>()?.Alpha ?? 1f;

    private static bool HasArea(CanvasRect rect) => rect.Size.X > 0f && rect.Size.Y > 0f;

    private readonly record struct Frame(CanvasRect Rect, Vector2 Scale);
}
