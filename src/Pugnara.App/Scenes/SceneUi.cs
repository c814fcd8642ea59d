using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App;

/// <summary>Small builders for the UI objects the scenes are made of, on the 1080 x 1920 canvas.</summary>
internal static class SceneUi
{
    /// <summary>The root of a scene's UI, covering the whole canvas.</summary>
    public static GameObject Canvas(Scene scene)
    {
        var canvas = new GameObject("Canvas", isUi: true);
        canvas.RectTransform.Size = RectTransform.CanvasSize;
        return scene.Add(canvas);
    }

    /// <summary>A named button hanging from <paramref name="anchor"/> of its parent, with a picture that takes its clicks.</summary>
    public static GameObject Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = new GameObject(name, isUi: true);
        var rect = button.RectTransform;
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        button.Transform.SetParent(parent.Transform, worldPositionStays: false);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        return button;
    }
}
