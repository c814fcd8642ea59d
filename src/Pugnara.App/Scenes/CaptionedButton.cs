using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App;

/// <summary>A button with its caption centred on it, the caption passing its clicks to the button.</summary>
internal static class CaptionedButton
{
    private static readonly Color Caption = Color.White;
    private static readonly Color Face = Color.FromHex(0xFF6B35);

    public static GameObject Build(string name, GameObject parent, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        var button = SceneUi.Button(name, parent, anchor, position, size);
        var face = button.GetComponent<Image>()!;
        face.Sprite = new Sprite("pill");
        face.Color = Face;
        SceneUi.Label(name + "Caption", button, SceneUi.Middle, Vector2.Zero, size, caption, size.Y * 0.45f, Caption);
        return button;
    }
}
