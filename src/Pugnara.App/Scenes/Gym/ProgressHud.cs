using System.Numerics;
using Pugnara.App.Authoring;
using Pugnara.Jym;
using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.App.Scenes.Gym;

/// <summary>
/// The level caption, the bar of the level's broken strength with its caption, and the tournament button
/// under it, dim while locked and covered by a bouncing golden face once the bar reaches its threshold.
/// </summary>
internal static class ProgressHud
{
    private static readonly Vector2 ButtonSize = new(560f, 120f);

    public static void Build(GameObject canvas, JymProgressTuning tuning)
    {
        var level = SceneUi.Label("LevelIndex", canvas, SceneUi.TopLeft, new Vector2(200f, -80f), new Vector2(320f, 80f), "", 52f, HudColours.Cream);
        level.Alignment = TextAlignment.Left;
        level.GameObject.AddComponent<LevelIndex>();

        // The button comes first: the bar's behaviour may start its bounce while the scene is being created.
        var button = SceneUi.Button("Tournament", canvas, SceneUi.Top, new Vector2(0f, -440f), ButtonSize);
        var plate = button.GetComponent<Image>()!;
        plate.Sprite = new Sprite("button");
        plate.Color = HudColours.Locked;
        SceneUi.Label("Caption", button, SceneUi.Middle, Vector2.Zero, ButtonSize, "TOURNAMENT", 56f, HudColours.Muted);
        button.AddComponent<StartTournamentButton>();
        var face = SceneUi.Picture("TournamentFX", button, SceneUi.Middle, Vector2.Zero, ButtonSize, "button", HudColours.Accent);
        SceneUi.Label("Caption", face.GameObject, SceneUi.Middle, Vector2.Zero, ButtonSize, "TOURNAMENT", 56f, HudColours.Cream);
        var bounce = face.GameObject.AddComponent<BouncingUI>();
        bounce._playingTime = 0.45f;
        bounce._scalingOffset = 0.9f;

        var caption = SceneUi.Label("ProgressCaption", canvas, SceneUi.Top, new Vector2(0f, -262f), new Vector2(900f, 60f), "", 44f, HudColours.Cream);
        var bar = SceneUi.Picture("ProgressBar", canvas, SceneUi.Top, new Vector2(0f, -330f), new Vector2(860f, 48f), "bar", HudColours.Panel);
        var fill = SceneUi.Picture("Fill", bar.GameObject, SceneUi.Middle, Vector2.Zero, new Vector2(852f, 40f), "bar-fill", HudColours.Gold);
        fill.Fill = ImageFill.Horizontal;
        fill.FillAmount = 0f;

        var progress = bar.GameObject.AddComponent<JymProgress>();
        progress._progressBar = bar.GameObject;
        progress._showButtonOnProgress = tuning.ShowButtonOnProgress;
        progress._startTournamentButton = button.GetComponent<Button>()!;
        progress._startTournamentButtonFX = bounce;
        progress._progress = fill;
        progress._levelIndexText = caption;
    }
}
