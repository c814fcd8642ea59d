using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

/// <summary>The three upgrade buttons of the gym, each with its click handler, view, level and price labels.</summary>
internal sealed class UpgradeBoard
{
    public static readonly Sprite Active = new("active");
    public static readonly Sprite Disabled = new("disabled");
    public static readonly Color Normal = Color.White;
    public static readonly Color Grey = new(0.5f, 0.5f, 0.5f);

    public readonly Dictionary<UpgradeType, (Button Button, UpgradeButtonView View, Text Level, Text Cost, Image Image)> Buttons = [];

    private GymFixture _gym = null!;

    /// <summary>How many money sounds were played.</summary>
    public int MoneySounds => _gym.Plays(Sounds._moneySound);

    public UpgradeSystem System { get; private set; } = null!;

    public JymSounds Sounds { get; private set; } = null!;

    public static UpgradeBoard On(GymFixture gym)
    {
        var board = new UpgradeBoard { _gym = gym };
        gym.With((scene, _) => board.Build(scene), container =>
        {
            container.BindInstance(board.System);
            container.BindInstance(board.Sounds);
        });
        return board;
    }

    public void Click(UpgradeType type) => Buttons[type].Button.Click();

    public (string Level, string Cost, bool Interactable) Shown(UpgradeType type)
    {
        var b = Buttons[type];
        return (b.Level.Value, b.Cost.Value, b.Button.Interactable);
    }

    private void Build(Scene scene)
    {
        var root = new GameObject("Upgrades");
        System = root.AddComponent<UpgradeSystem>();
        Sounds = GymFixture.Sounds(root);
        foreach (var type in Enum.GetValues<UpgradeType>())
        {
            var obj = new GameObject("Upgrade" + type, isUi: true);
            obj.Transform.SetParent(root.Transform);
            var image = obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            obj.AddComponent<UpgradeButton>()._upgradeType = type;
            var view = obj.AddComponent<UpgradeButtonView>();
            var level = Label(obj, type + "Level");
            var cost = Label(obj, type + "Cost");
            view._type = type;
            view._activeSprite = Active;
            view._disabledSprite = Disabled;
            view._levelText = level;
            view._costText = cost;
            view._normalColor = Normal;
            view._disabledColor = Grey;
            Buttons[type] = (button, view, level, cost, image);
        }
        scene.Add(root);
    }

    private static Text Label(GameObject parent, string name)
    {
        var label = new GameObject(name, isUi: true);
        label.Transform.SetParent(parent.Transform);
        return label.AddComponent<Text>();
    }
}
