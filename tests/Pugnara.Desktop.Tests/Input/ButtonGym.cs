using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Desktop.Tests.Input;

/// <summary>
/// A scene of the gym's buttons on a full-canvas play area, with a settings panel (closed) that covers
/// everything; every click that arrives is counted by the name of what it reached.
/// </summary>
internal sealed class ButtonGym : ISceneDefinition
{
    public static readonly CanvasRect Power = new(new Vector2(100f, 100f), new Vector2(200f, 120f));
    public static readonly CanvasRect Stamina = new(new Vector2(400f, 100f), new Vector2(200f, 120f));
    public static readonly CanvasRect Income = new(new Vector2(700f, 100f), new Vector2(200f, 120f));
    public static readonly CanvasRect Tournament = new(new Vector2(400f, 1500f), new Vector2(200f, 120f));
    public static readonly CanvasRect SettingsClose = new(new Vector2(800f, 1700f), new Vector2(200f, 120f));

    private readonly Dictionary<string, int> _clicks = [];

    public string Name => "buttons";

    public Button PowerButton { get; private set; } = null!;

    public GameObject SettingsPanel { get; private set; } = null!;

    public int ClicksOn(string name) => _clicks.GetValueOrDefault(name);

    /// <summary>Every click since the last call, one name each, grouped by name.</summary>
    public List<string> TakeClicks()
    {
        var names = new List<string>();
        foreach (var (name, count) in _clicks)
            for (var i = 0; i < count; i++) names.Add(name);
        _clicks.Clear();
        return names;
    }

    public Installer Build(Scene scene)
    {
        var canvas = Ui("Canvas", null, new CanvasRect(Vector2.Zero, RectTransform.CanvasSize));
        scene.Add(canvas);
        var play = Ui("PlayArea", canvas, new CanvasRect(Vector2.Zero, RectTransform.CanvasSize));
        play.AddComponent<PointerClickArea>().OnPointerClick += () => Count("PlayArea");
        PowerButton = AddButton("UpgradePower", canvas, Power);
        AddButton("UpgradeStamina", canvas, Stamina);
        AddButton("UpgradeIncome", canvas, Income).Interactable = false;
        AddButton("Tournament", canvas, Tournament);

        SettingsPanel = Ui("SettingsPanel", canvas, new CanvasRect(Vector2.Zero, RectTransform.CanvasSize));
        SettingsPanel.AddComponent<Image>().Color = Color.FromHex(0x262C40, 0.9f);
        AddButton("SettingsClose", SettingsPanel, SettingsClose);
        SettingsPanel.SetActive(false);
        return new Nothing();
    }

    private void Count(string name) => _clicks[name] = _clicks.GetValueOrDefault(name) + 1;

    private Button AddButton(string name, GameObject parent, CanvasRect rect)
    {
        var obj = Ui(name, parent, rect);
        obj.AddComponent<Image>().Color = Color.FromHex(0xFF6B35);
        var button = obj.AddComponent<Button>();
        button.OnClick += () => Count(name);
        return button;
    }

    private static GameObject Ui(string name, GameObject? parent, CanvasRect rect)
    {
        var obj = new GameObject(name, isUi: true);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.RectTransform.Anchor = Vector2.Zero;
        obj.RectTransform.Pivot = Vector2.Zero;
        obj.RectTransform.AnchoredPosition = rect.Min;
        obj.RectTransform.Size = rect.Size;
        return obj;
    }

    private sealed class Nothing : Installer
    {
        public override void InstallBindings(Container container) { }
    }
}
