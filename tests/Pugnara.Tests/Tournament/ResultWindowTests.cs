using System.Numerics;
using Pugnara.Platform;
using Pugnara.Tools;
using Pugnara.Tournament;

namespace Pugnara.Tests.Tournament;

public class ResultWindowTests
{
    /// <summary>The effects of both windows, each with its own duration in frames, so an early start shows.</summary>
    private sealed class Windows
    {
        public WinWindow Win = null!;
        public LoseWindow Lose = null!;
        public FallingUI Title = null!, Reward = null!, LoseTitle = null!;
        public ScalingUI Belt = null!, Next = null!, TryAgain = null!, Training = null!;
        public TweeningValue Money = null!;
        public Text Amount = null!;
        public Image BeltPicture = null!;

        public void Build(GameObject canvas)
        {
            var win = DuelRig.Child(canvas, new GameObject("WinWindow", isUi: true));
            Win = win.AddComponent<WinWindow>();
            Title = Falling(win, "Title", 0.5f);
            Reward = Falling(win, "Reward", 0.25f);
            Belt = Scaling(Reward.GameObject, "Belt", 0.5f);
            BeltPicture = Belt.GameObject.AddComponent<Image>();
            Belt.GameObject.AddComponent<BeltImage>();
            var amount = DuelRig.Child(Reward.GameObject, new GameObject("RewardAmount", isUi: true));
            Amount = amount.AddComponent<Text>();
            Amount.Value = "0";
            Money = amount.AddComponent<TweeningValue>();
            Money._playingTime = 0.75f;
            Next = Scaling(win, "Next", 0.25f);
            Win._label = Title;
            Win._reward = Reward;
            Win._belt = Belt;
            Win._money = Money;
            Win._nextButon = Next;

            var lose = DuelRig.Child(canvas, new GameObject("LoseWindow", isUi: true));
            Lose = lose.AddComponent<LoseWindow>();
            LoseTitle = Falling(lose, "LoseTitle", 0.5f);
            TryAgain = Scaling(lose, "TryAgain", 0.25f);
            Training = Scaling(lose, "Training", 0.5f);
            Lose._label = LoseTitle;
            Lose._tryAgain = TryAgain;
            Lose._training = Training;
        }

        private static FallingUI Falling(GameObject parent, string name, float time)
        {
            var falling = DuelRig.Child(parent, new GameObject(name, isUi: true)).AddComponent<FallingUI>();
            falling.GameObject.RectTransform.AnchoredPosition = new Vector2(0f, 100f);
            falling._offset = 300f;
            falling._playingTime = time;
            return falling;
        }

        private static ScalingUI Scaling(GameObject parent, string name, float time)
        {
            var scaling = DuelRig.Child(parent, new GameObject(name, isUi: true)).AddComponent<ScalingUI>();
            scaling._playingTime = time;
            return scaling;
        }
    }

    /// <summary>The first frame each watched thing held, frame by frame from now on.</summary>
    private sealed class Timeline(DuelRig rig)
    {
        private readonly Dictionary<string, long> _first = [];

        public long this[string name] => _first.TryGetValue(name, out var frame) ? frame : -1;

        public void Watch(int frames, params (string Name, Func<bool> Holds)[] watched)
        {
            for (var i = 0; i < frames; i++)
            {
                rig.Frames(1);
                foreach (var (name, holds) in watched)
                    if (!_first.ContainsKey(name) && holds()) _first[name] = rig.Engine.Time.FrameCount;
            }
        }

        public void Note(string name) => _first.TryAdd(name, rig.Engine.Time.FrameCount);
    }

    // Before its creation an effect still shows its authored place and scale; it hides itself when created.
    private static bool Moved(FallingUI falling) => falling.IsActiveAndEnabled && falling.GameObject.RectTransform.AnchoredPosition.Y < 400f;

    private static bool Grown(ScalingUI scaling) => scaling.IsActiveAndEnabled && scaling.Transform.LocalScale.X > 0f;

    [Fact]
    public void The_win_window_reveals_title_and_panel_together_then_belt_then_count_then_button()
    {
        var windows = new Windows();
        var rig = new DuelRig(new DuelSetup { PointerSpeed = 0.25f }).WithUi(windows.Build).Start();
        Assert.False(windows.Win.GameObject.ActiveSelf);
        Assert.False(windows.Lose.GameObject.ActiveSelf);

        var timeline = new Timeline(rig);
        windows.Reward.OnComplete += () => timeline.Note("reward landed");
        windows.Belt.OnComplete += () => timeline.Note("belt full");
        windows.Money.OnComplete += () => timeline.Note("count done");
        windows.Next.OnComplete += () => timeline.Note("next full");
        rig.Controller.OnWin += () => timeline.Note("win");
        rig.Until(() => rig.Slider.IsInside);
        rig.Tap();
        timeline.Watch(600,
            ("title moves", () => Moved(windows.Title)),
            ("reward moves", () => Moved(windows.Reward)),
            ("belt grows", () => Grown(windows.Belt)),
            ("count runs", () => windows.Amount.Value != "0"),
            ("next grows", () => Grown(windows.Next)));

        Assert.True(timeline["win"] > 0);
        Assert.InRange(timeline["title moves"], timeline["win"], timeline["win"] + 1);
        Assert.Equal(timeline["title moves"], timeline["reward moves"]);
        Assert.True(timeline["belt grows"] >= timeline["reward landed"], "the belt grew before the panel landed");
        Assert.True(timeline["count runs"] >= timeline["belt full"], "the count ran before the belt was full");
        Assert.True(timeline["next grows"] >= timeline["count done"], "the button grew before the count ended");
        Assert.True(timeline["next full"] > timeline["count done"]);
        // The panel's 0.25 s came before the title's 0.5 s: nothing waited for the title.
        Assert.True(timeline["belt grows"] < timeline["win"] + 30);
        // The count ends on the reward of the level just won, with its belt.
        Assert.Equal("250", windows.Amount.Value);
        Assert.Equal("bronze", windows.BeltPicture.Sprite!.Id);
        Assert.Equal(1, rig.Profile.CurrentLevel);
        Assert.False(windows.Lose.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_lose_window_drops_its_title_then_grows_both_buttons_in_the_same_frame()
    {
        var windows = new Windows();
        var rig = new DuelRig(new DuelSetup { PointerSpeed = 0.25f }).WithUi(windows.Build).Start();
        var timeline = new Timeline(rig);
        windows.LoseTitle.OnComplete += () => timeline.Note("title landed");
        rig.Controller.OnLoose += () => timeline.Note("loose");
        rig.Until(() => !rig.Slider.IsInside);
        rig.Tap();
        timeline.Watch(300,
            ("title moves", () => Moved(windows.LoseTitle)),
            ("try again grows", () => Grown(windows.TryAgain)),
            ("training grows", () => Grown(windows.Training)));

        Assert.True(timeline["loose"] > 0);
        Assert.InRange(timeline["title moves"], timeline["loose"], timeline["loose"] + 1);
        Assert.True(timeline["try again grows"] >= timeline["title landed"]);
        Assert.True(timeline["title landed"] > timeline["loose"] + 25);
        Assert.Equal(timeline["try again grows"], timeline["training grows"]);
        Assert.Equal(Vector3.One, windows.TryAgain.Transform.LocalScale);
        Assert.Equal(Vector3.One, windows.Training.Transform.LocalScale);
        Assert.False(windows.Win.GameObject.ActiveSelf);
    }

    [Fact]
    public void Before_a_result_both_windows_stay_hidden_and_their_effects_uncreated()
    {
        var windows = new Windows();
        var rig = new DuelRig(new DuelSetup()).WithUi(windows.Build).Start();
        rig.Frames(200);
        Assert.False(windows.Win.GameObject.ActiveInHierarchy);
        Assert.False(windows.Lose.GameObject.ActiveInHierarchy);
        Assert.False(windows.Title.IsActiveAndEnabled);
        Assert.Null(windows.BeltPicture.Sprite);
    }
}
