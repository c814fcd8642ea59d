using System.Numerics;
using Pugnara.Desktop.Input;
using Pugnara.Platform;
using KeyboardKey = Raylib_cs.KeyboardKey;

namespace Pugnara.Desktop.Tests.Input;

/// <summary>Keys go through the engine's input queue, as clicks and script taps do, in a small gym of buttons.</summary>
public sealed class KeyInputTests
{
    private readonly Dictionary<string, int> _clicks = [];
    private readonly Engine _engine = new(new Log(), new ApplicationInfo("1.0.0", 1));
    private readonly DesktopInput _input = new();
    private Button _power = null!;
    private GameObject _panel = null!;

    public KeyInputTests()
    {
        _engine.Scenes.Register(0, new Gym(this));
        _engine.Scenes.LoadNow(0);
    }

    [Theory]
    [InlineData(KeyboardKey.Space, false, "PlayArea")]
    [InlineData(KeyboardKey.Enter, false, "PlayArea")]
    [InlineData(KeyboardKey.KpEnter, false, "PlayArea")]
    [InlineData(KeyboardKey.Enter, true, null)] // Alt+Enter is fullscreen, not a tap
    [InlineData(KeyboardKey.One, false, "UpgradePower")]
    [InlineData(KeyboardKey.Kp1, false, "UpgradePower")]
    [InlineData(KeyboardKey.Two, false, "UpgradeStamina")]
    [InlineData(KeyboardKey.Three, false, null)] // the income button is not interactable
    [InlineData(KeyboardKey.T, false, "Tournament")]
    [InlineData(KeyboardKey.Escape, false, null)] // the settings panel is closed, so there is nothing to close
    [InlineData(KeyboardKey.Q, false, null)]
    public void A_key_taps_the_play_area_or_clicks_its_button_when_that_can_be_clicked(KeyboardKey key, bool alt, string? clicked)
    {
        Press(key, alt);
        Assert.Equal(clicked is null ? [] : [clicked], Clicked());
    }

    [Fact]
    public void Escape_closes_an_open_settings_panel_and_a_key_under_it_reaches_the_panel_not_the_button()
    {
        _panel.SetActive(true);
        Press(KeyboardKey.One, false);
        Assert.Empty(Clicked());
        Press(KeyboardKey.Escape, false);
        Assert.Equal(["SettingsClose"], Clicked());
    }

    [Fact]
    public void A_button_made_uninteractable_stops_answering_its_key()
    {
        _power.Interactable = false;
        Press(KeyboardKey.One, false);
        Assert.Empty(Clicked());
    }

    private void Press(KeyboardKey key, bool alt)
    {
        _input.Apply(KeyBindings.For(key, alt), _engine);
        // A click is a press in one frame and a release in the next.
        for (var i = 0; i < 3; i++) _engine.Step();
    }

    private List<string> Clicked()
    {
        var names = new List<string>();
        foreach (var (name, count) in _clicks)
            for (var i = 0; i < count; i++) names.Add(name);
        _clicks.Clear();
        return names;
    }

    private void Count(string name) => _clicks[name] = _clicks.GetValueOrDefault(name) + 1;

    private sealed class Gym(KeyInputTests test) : ISceneDefinition
    {
        public string Name => "keys";

        public Installer Build(Scene scene)
        {
            var canvas = Ui("Canvas", null, Vector2.Zero, RectTransform.CanvasSize);
            scene.Add(canvas);
            var play = Ui("PlayArea", canvas, Vector2.Zero, RectTransform.CanvasSize);
            play.AddComponent<PointerClickArea>().OnPointerClick += () => test.Count("PlayArea");
            test._power = AddButton("UpgradePower", canvas, new Vector2(100f, 100f));
            AddButton("UpgradeStamina", canvas, new Vector2(400f, 100f));
            AddButton("UpgradeIncome", canvas, new Vector2(700f, 100f)).Interactable = false;
            AddButton("Tournament", canvas, new Vector2(400f, 1500f));

            test._panel = Ui("SettingsPanel", canvas, Vector2.Zero, RectTransform.CanvasSize);
            test._panel.AddComponent<Image>();
            AddButton("SettingsClose", test._panel, new Vector2(800f, 1700f));
            test._panel.SetActive(false);
            return new Nothing();
        }

        private Button AddButton(string name, GameObject parent, Vector2 at)
        {
            var obj = Ui(name, parent, at, new Vector2(200f, 120f));
            obj.AddComponent<Image>();
            var button = obj.AddComponent<Button>();
            button.OnClick += () => test.Count(name);
            return button;
        }

        private static GameObject Ui(string name, GameObject? parent, Vector2 at, Vector2 size)
        {
            var obj = new GameObject(name, isUi: true);
            if (parent is not null) obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
            obj.RectTransform.Anchor = Vector2.Zero;
            obj.RectTransform.Pivot = Vector2.Zero;
            obj.RectTransform.AnchoredPosition = at;
            obj.RectTransform.Size = size;
            return obj;
        }
    }

    private sealed class Nothing : Installer
    {
        public override void InstallBindings(Container container) { }
    }
}
