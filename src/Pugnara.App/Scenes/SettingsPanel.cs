using System.Numerics;
using Pugnara.App.Scenes.Gym;
using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.App;

/// <summary>
/// The settings panel of both scenes: a backdrop that stops clicks to what lies behind, and the panel with
/// its two toggles, the version and the close button, which grows in when the scene's settings button is
/// clicked. Built last on the canvas so it covers everything else; until the button is clicked it shows nothing.
/// </summary>
internal static class SettingsPanel
{
    private const float PANEL_GROW_SECONDS = 0.25f;


    private static readonly Vector2 OpenButtonSize = new(200f, 96f);

    /// <summary>The scene's settings button, in the top right corner.</summary>
    public static GameObject OpenButton(GameObject canvas)
    {
        var button = SceneUi.Button("Settings", canvas, SceneUi.TopRight, new Vector2(-130f, -80f), OpenButtonSize);
        button.GetComponent<Image>()!.Color = HudColours.Panel;
        SceneUi.Label("SettingsCaption", button, SceneUi.Middle, Vector2.Zero, OpenButtonSize, "SETTINGS", 34f, HudColours.Cream);
        return button;
    }

    /// <summary>Builds the panel and lets <paramref name="openButton"/> open it.</summary>
    public static SettingsView Build(GameObject canvas, GameObject openButton)
    {
        var root = SceneUi.Rect("SettingsRoot", canvas, SceneUi.Middle, Vector2.Zero, RectTransform.CanvasSize);
        var backdrop = SceneUi.Picture("SettingsBackdrop", root, SceneUi.Middle, Vector2.Zero, RectTransform.CanvasSize, "rect", Color.Black.WithAlpha(0.6f));
        // While the panel is open, nothing behind it can be clicked.
        backdrop.RaycastTarget = true;
        backdrop.GameObject.SetActive(false);

        var panel = SceneUi.Picture("SettingsPanel", root, SceneUi.Middle, Vector2.Zero, new Vector2(760f, 820f), "panel", Color.FromHex(0x243447));
        var scaling = panel.GameObject.AddComponent<ScalingUI>();
        scaling._playingTime = PANEL_GROW_SECONDS;
        scaling._ease = Ease.OutBack;
        SceneUi.Label("SettingsTitle", panel.GameObject, SceneUi.Top, new Vector2(0f, -90f), new Vector2(700f, 100f), "SETTINGS", 72f, Color.White);
        var sound = SceneUi.Button("Sound", panel.GameObject, SceneUi.Middle, new Vector2(-150f, 60f), new Vector2(220f, 220f));
        SceneUi.Label("SoundCaption", panel.GameObject, SceneUi.Middle, new Vector2(-150f, -90f), new Vector2(300f, 60f), "SOUND", 44f, Color.White);
        var vibration = SceneUi.Button("Vibration", panel.GameObject, SceneUi.Middle, new Vector2(150f, 60f), new Vector2(220f, 220f));
        SceneUi.Label("VibrationCaption", panel.GameObject, SceneUi.Middle, new Vector2(150f, -90f), new Vector2(300f, 60f), "VIBRATION", 44f, Color.White);
        var close = CaptionedButton.Build("SettingsClose", panel.GameObject, SceneUi.Bottom, new Vector2(0f, 170f), new Vector2(360f, 120f), "CLOSE");
        var version = SceneUi.Label("Version", panel.GameObject, SceneUi.Bottom, new Vector2(0f, 50f), new Vector2(600f, 50f), "", 36f, Color.White);

        var view = root.AddComponent<SettingsView>();
        view._background = backdrop.GameObject;
        view._panel = scaling;
        view._soundButton = sound.GetComponent<Button>()!;
        view._vibrationButton = vibration.GetComponent<Button>()!;
        view._soundSprites = [new Sprite("sound-on"), new Sprite("sound-off")];
        view._vibrationSprites = [new Sprite("vibration-on"), new Sprite("vibration-off")];
        view._version = version;
        view._closeButton = close.GetComponent<Button>()!;
        openButton.AddComponent<SettingsButton>()._settingsView = view;
        return view;
    }
}
