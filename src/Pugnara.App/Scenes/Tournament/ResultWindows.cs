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

    /// <summary>Where the titles stand under the top edge: the duel's own title's place, clear of the slider and the settings button.</summary>
    public const float TITLE_Y = -200f;

    private static readonly Color Dim = Color.Black.WithAlpha(0.55f);
    private static readonly Color Gold = Color.FromHex(0xFFD166);
    private static readonly Color Red = Color.FromHex(0xE63946);

    public static WinWindow Win(GameObject canvas)
    {
        var window = Screen("WinWindow", canvas);
        var title = Falling(SceneUi.Label("WinTitle", window, SceneUi.Top, new Vector2(0f, TITLE_Y), new Vector2(900f, 140f), "CHAMPION!", 130f, Gold).GameObject, 0.45f);
        var panel = SceneUi.Picture("RewardPanel", window, SceneUi.Middle, new Vector2(0f, 80f), new Vector2(820f, 760f), "panel", Color.FromHex(0x243447));
        var reward = Falling(panel.GameObject, 0.35f);

        var belt = SceneUi.Picture("Belt", panel.GameObject, SceneUi.Middle, new Vector2(0f, 110f), new Vector2(560f, 300f), "belt", Color.White);
        belt.GameObject.AddComponent<BeltImage>();
        var beltGrowth = Scaling(belt.GameObject, 0.4f, Ease.OutBack);

        SceneUi.Label("RewardCaption", panel.GameObject, SceneUi.Bottom, new Vector2(0f, 250f), new Vector2(700f, 70f), "REWARD", 52f, Color.White);
        var amount = SceneUi.Label("RewardAmount", panel.GameObject, SceneUi.Bottom, new Vector2(0f, 140f), new Vector2(700f, 120f), "0", 100f, Color.White);
        var money = amount.GameObject.AddComponent<TweeningValue>();
        money._playingTime = 1f;

        var next = CaptionedButton.Build("Next", window, SceneUi.Bottom, new Vector2(0f, 330f), new Vector2(520f, 170f), "NEXT");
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
        var title = Falling(SceneUi.Label("LoseTitle", window, SceneUi.Top, new Vector2(0f, TITLE_Y), new Vector2(900f, 140f), "DEFEATED", 130f, Red).GameObject, 0.45f);

        // Low on the screen, so the boxer and his red hand stay in sight.
        var tryAgain = CaptionedButton.Build("TryAgain", window, SceneUi.Bottom, new Vector2(0f, 560f), new Vector2(560f, 170f), "TRY AGAIN");
        tryAgain.AddComponent<StartTournamentButton>();
        var training = CaptionedButton.Build("Training", window, SceneUi.Bottom, new Vector2(0f, 340f), new Vector2(560f, 170f), "TRAINING");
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
        var screen = SceneUi.Picture(name, canvas, SceneUi.Middle, Vector2.Zero, RectTransform.CanvasSize, "rect", Dim);
        // The window takes the clicks and taps that would otherwise reach the duel behind it.
        screen.RaycastTarget = true;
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
