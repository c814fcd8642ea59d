using System.Numerics;
using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>The stamina bar above the upgrade buttons.</summary>
internal static class StaminaHud
{
    public static void Build(GameObject canvas)
    {
        SceneUi.Label("StaminaCaption", canvas, SceneUi.Bottom, new Vector2(0f, 476f), new Vector2(400f, 44f), "STAMINA", 34f, HudColours.Muted);
        var bar = SceneUi.Picture("StaminaBar", canvas, SceneUi.Bottom, new Vector2(0f, 420f), new Vector2(760f, 46f), "bar", HudColours.Panel);
        var fill = SceneUi.Picture("Fill", bar.GameObject, SceneUi.Middle, Vector2.Zero, new Vector2(752f, 38f), "bar-fill", HudColours.Stamina);
        fill.Fill = ImageFill.Horizontal;
        bar.GameObject.AddComponent<StaminaBar>()._progress = fill;
    }
}
