using Pugnara.Platform;

namespace Pugnara.App.Scripting;

/// <summary>Whether an object can be seen, as a player would judge it.</summary>
public static class SceneLooks
{
    /// <summary>Shown as the input routing sees it (active, group alpha and size above 0), not scaled to nothing and its own colour not transparent.</summary>
    public static bool IsShown(GameObject obj)
    {
        if (!InputQueue.IsShown(obj)) return false;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            var scale = t.LocalScale;
            if (scale.X == 0f || scale.Y == 0f) return false;
        }
        var graphic = obj.GetComponent<Graphic>();
        return graphic is null || graphic.Color.A > 0f;
    }
}
