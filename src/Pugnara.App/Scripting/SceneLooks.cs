using Pugnara.Platform;

namespace Pugnara.App.Scripting;

/// <summary>Whether an object can be seen and clicked, as a player would judge it.</summary>
public static class SceneLooks
{
    /// <summary>Active in the hierarchy, not scaled to nothing and not faded out.</summary>
    public static bool IsShown(GameObject obj)
    {
        if (!obj.ActiveInHierarchy) return false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var scale = t.LocalScale;
            if (scale.X <= 0f || scale.Y <= 0f) return false;
        }
        var alpha = CanvasGroup.AlphaAt(obj.Transform);
        var graphic = obj.GetComponent<Graphic>();
        if (graphic is not null) alpha *= graphic.Color.A;
        return alpha > 0f;
    }

    /// <summary>Shown, and a button that takes clicks.</summary>
    public static bool IsInteractable(GameObject obj, Button button) => button.Interactable && IsShown(obj);
}
