using System.Numerics;
using Pugnara.Jym;
using Pugnara.Platform;
using Pugnara.Tools;
using Pugnara.Tournament;

namespace Pugnara.App.Scenes.Tournament;

/// <summary>
/// The two result windows over a dimmed screen. Each element carries its reveal effect; the buttons carry
/// the scene switches: Next and Training back to the gym, TryAgain to another duel.
/// </summary>
internal static class ResultWindows
{
    private const float DROP = 900f;

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);
    private static readonly Color Dim = Color.Black.WithAlpha(0.55f);

    public static WinWindow Win(GameObject canvas)
    {
        var window = Screen("WinWindow", canvas);
        var title = Falling(SceneUi.Label("WinTitle", window, Top, new Vector2(0f, -330f), new Vector2(900f, 180f), "CHAMPION!", 130f).GameObject, 0.45f);
        var panel = SceneUi.Picture("RewardPanel", window, SceneUi.Centre, new Vector2(0f, 80f), new Vector2(820f, 760f), "panel", Color.FromHex(0x243447));
        var reward = Falling(panel.GameObject, 0.35f);

        var belt = SceneUi.Picture("Belt", panel.GameObject, SceneUi.Centre, new Vector2(0f, 110f), new Vector2(560f, 300f), "belt", Color.White);
        belt.GameObject.AddComponent<BeltImage>();
        var beltGrowth = Scaling(belt.GameObject, 0.4f, Ease.OutBack);

        SceneUi.Label("RewardCaption", panel.GameObject, Bottom, new Vector2(0f, 250f), new Vector2(700f, 70f), "REWARD", 52f);
        var amount = SceneUi.Label("RewardAmount", panel.GameObject, Bottom, new Vector2(0f, 140f), new Vector2(700f, 120f), "0", 100f);
        var money = amount.GameObject.AddComponent<TweeningValue>();
        money._playingTime = 1f;

        var next = SceneUi.CaptionedButton("Next", window, Bottom, new Vector2(0f, 330f), new Vector2(520f, 170f), "NEXT");
        next.AddComponent<StartTrainingButton>();
        var nextGrowth = Scaling(next, 0.3f, Ease.OutBack);

        var win = window.AddComponent<WinWindow>();
        win._label = title;
        win._reward = reward;
        win._belt = beltGrowth;
        win._money = money;
        win._nextButon = nextGrowth;
        return win;
    }

    public static LoseWindow Lose(GameObject canvas)
    {
        var window = Screen("LoseWindow", canvas);
        var title = Falling(SceneUi.Label("LoseTitle", window, Top, new Vector2(0f, -420f), new Vector2(900f, 180f), "DEFEATED", 130f).GameObject, 0.45f);

        var tryAgain = SceneUi.CaptionedButton("TryAgain", window, SceneUi.Centre, new Vector2(0f, 40f), new Vector2(560f, 170f), "TRY AGAIN");
        tryAgain.AddComponent<StartTournamentButton>();
        var training = SceneUi.CaptionedButton("Training", window, SceneUi.Centre, new Vector2(0f, -190f), new Vector2(560f, 170f), "TRAINING");
        training.AddComponent<StartTrainingButton>();

        var lose = window.AddComponent<LoseWindow>();
        lose._label = title;
        lose._tryAgain = Scaling(tryAgain, 0.3f, Ease.OutBack);
        lose._training = Scaling(training, 0.3f, Ease.OutBack);
        return lose;
    }

    /// <summary>A window over the whole canvas, dimming the duel behind it.</summary>
    private static GameObject Screen(string name, GameObject canvas)
    {
        var screen = SceneUi.Picture(name, canvas, SceneUi.Centre, Vector2.Zero, RectTransform.CanvasSize, "backdrop", Dim);
        return screen.GameObject;
    }

    private static FallingUI Falling(GameObject element, float seconds)
    {
        var falling = element.AddComponent<FallingUI>();
        falling._offset = DROP;
        falling._playingTime = seconds;
        return falling;
    }

    private static ScalingUI Scaling(GameObject element, float seconds, Ease ease)
    {
        var scaling = element.AddComponent<ScalingUI>();
        scaling._playingTime = seconds;
        scaling._ease = ease;
        return scaling;
    }
}
