using Pugnara.Jym;
using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Tests.Gym;

/// <summary>The progress bar with its tournament button, driven by a stand-in attack that lands punches on demand.</summary>
internal sealed class ProgressBoard
{
    public JymProgress Progress { get; private set; } = null!;

    public Button Tournament { get; private set; } = null!;

    public BouncingUI Bounce { get; private set; } = null!;

    public Image Fill { get; private set; } = null!;

    public Text Caption { get; private set; } = null!;

    public TestAttack Attack { get; private set; } = null!;

    public static ProgressBoard On(GymFixture gym, float threshold)
    {
        var board = new ProgressBoard();
        gym.With((scene, _) => board.Build(scene, threshold), container => container.BindInstance<PlayerAttackBase>(board.Attack));
        return board;
    }

    /// <summary>One landed gym punch: the damage, then the attack's report.</summary>
    public void Punch(GymFixture gym)
    {
        gym.Hit(gym.Player.PunchPower);
        Attack.Land();
    }

    private void Build(Scene scene, float threshold)
    {
        var attackObject = new GameObject("Attack");
        Attack = attackObject.AddComponent<TestAttack>();
        scene.Add(attackObject);

        var button = new GameObject("Tournament", isUi: true);
        Tournament = button.AddComponent<Button>();
        var fx = new GameObject("TournamentFX", isUi: true);
        fx.Transform.SetParent(button.Transform);
        Bounce = fx.AddComponent<BouncingUI>();
        Bounce._playingTime = 0.5f;
        Bounce._scalingOffset = 0.8f;
        scene.Add(button);

        var bar = new GameObject("ProgressBar", isUi: true);
        Fill = bar.AddComponent<Image>();
        var caption = new GameObject("ProgressCaption", isUi: true);
        caption.Transform.SetParent(bar.Transform);
        Caption = caption.AddComponent<Text>();
        Progress = bar.AddComponent<JymProgress>();
        Progress._progressBar = bar;
        Progress._showButtonOnProgress = threshold;
        Progress._startTournamentButton = Tournament;
        Progress._startTournamentButtonFX = Bounce;
        Progress._progress = Fill;
        Progress._levelIndexText = Caption;
        scene.Add(bar);
    }

    internal sealed class TestAttack : PlayerAttackBase
    {
        public void Land() => RaiseDamage();
    }
}
