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

    /// <summary>A named UI element hanging from <paramref name="anchor"/> of its parent, with nothing on it yet.</summary>
    public static GameObject Element(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var element = new GameObject(name, isUi: true);
        var rect = element.RectTransform;
        rect.Anchor = anchor;
        rect.AnchoredPosition = position;
        rect.Size = size;
        element.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return element;
    }

    /// <summary>A picture of <paramref name="sprite"/> tinted <paramref name="color"/>.</summary>
    public static Image Picture(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Color color)
    {
        var image = Element(name, parent, anchor, position, size).AddComponent<Image>();
        image.Sprite = new Sprite(sprite);
        image.Color = color;
        return image;
    }

    /// <summary>A text label; it lets clicks through to what lies under it.</summary>
    public static Text Label(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var label = Element(name, parent, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>A button with a caption centred on it.</summary>
    public static GameObject CaptionedButton(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        var button = Button(name, parent, anchor, position, size);
        Label(name + "Caption", button, Centre, Vector2.Zero, size, caption, size.Y * 0.45f);
        return button;
    }

    /// <summary>The middle of the parent's rectangle.</summary>
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A named button hanging from <paramref name="anchor"/> of its parent, with a picture that takes its clicks.</summary>
    public static GameObject Button(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = Element(name, parent, anchor, position, size);
        button.AddComponent<Image>();
        button.AddComponent<Button>();
        return button;
    }
}
