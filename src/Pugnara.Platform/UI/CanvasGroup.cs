namespace Pugnara.Platform;

/// <summary>Fades an element and everything under it; at alpha 0 it is not shown and takes no clicks.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The product of the alphas of every group from the top of the UI down to <paramref name="transform"/>.</summary>
    public static float AlphaAt(Transform transform)
    {
        var alpha = 1f;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var group = t.GameObject.GetComponent<CanvasGroup>();
            if (group is not null) alpha *= group._alpha;
        }
        return alpha;
    }
}
