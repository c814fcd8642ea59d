namespace Pugnara.Platform;

/// <summary>Puts the parts of a template's copy back where the template has them.</summary>
public static class Placement
{
    /// <summary>
    /// Gives every object under <paramref name="copy"/> the local position, rotation and scale of its
    /// counterpart in <paramref name="template"/>; the copy itself stays where it is. False, with nothing
    /// changed, when the two hierarchies no longer have the same shape.
    /// </summary>
    public static bool Restore(GameObject template, GameObject copy)
    {
        if (!SameShape(template.Transform, copy.Transform)) return false;
        RestoreChildren(template.Transform, copy.Transform);
        return true;
    }

    private static bool SameShape(Transform template, Transform copy)
    {
        var children = template.Children;
        if (children.Count != copy.Children.Count) return false;
        for (var i = 0; i < children.Count; i++)
            if (!SameShape(children[i], copy.Children[i])) return false;
        return true;
    }

    private static void RestoreChildren(Transform template, Transform copy)
    {
        var children = template.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var from = children[i];
            var to = copy.Children[i];
            to.LocalPosition = from.LocalPosition;
            to.LocalRotation = from.LocalRotation;
            to.LocalScale = from.LocalScale;
            RestoreChildren(from, to);
        }
    }
}
