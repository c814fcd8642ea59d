using System.Numerics;
using Pugnara.Platform;
using Pugnara.Tests.Tournament;
using Pugnara.Tools;

namespace Pugnara.Tests.Feedback;

public class SettingsViewTests
{
    private static readonly Sprite SoundOn = new("sound-on"), SoundOff = new("sound-off");
    private static readonly Sprite VibrationOn = new("vibration-on"), VibrationOff = new("vibration-off");

    private sealed class Panel
    {
        public SettingsView View = null!;
        public GameObject Backdrop = null!;
        public ScalingUI Scaling = null!;
        public Button Open = null!, Sound = null!, Vibration = null!, Close = null!;
        public Text Version = null!;

        public void Build(GameObject canvas)
        {
            Open = Button(canvas, "Settings");
            var root = DuelRig.Child(canvas, new GameObject("SettingsRoot", isUi: true));
            Backdrop = DuelRig.Child(root, new GameObject("Backdrop", isUi: true));
            Backdrop.AddComponent<Image>();
            Backdrop.SetActive(false);
            var panel = DuelRig.Child(root, new GameObject("SettingsPanel", isUi: true));
            Scaling = panel.AddComponent<ScalingUI>();
            Scaling._playingTime = 0.25f;
            Sound = Button(panel, "Sound");
            Vibration = Button(panel, "Vibration");
            Close = Button(panel, "SettingsClose");
            Version = DuelRig.Child(panel, new GameObject("Version", isUi: true)).AddComponent<Text>();
            View = root.AddComponent<SettingsView>();
            View._background = Backdrop;
            View._panel = Scaling;
            View._soundButton = Sound;
            View._vibrationButton = Vibration;
            View._soundSprites = [SoundOn, SoundOff];
            View._vibrationSprites = [VibrationOn, VibrationOff];
            View._version = Version;
            View._closeButton = Close;
            Open.GameObject.AddComponent<SettingsButton>()._settingsView = View;
        }

        public Sprite? Look(Button button) => button.GetComponent<Image>()!.Sprite;

        private static Button Button(GameObject parent, string name)
        {
            var button = DuelRig.Child(parent, new GameObject(name, isUi: true));
            button.AddComponent<Image>();
            return button.AddComponent<Button>();
        }
    }

    private static (DuelRig Rig, Panel Panel) Open(Settings? saved = null)
    {
        var panel = new Panel();
        var rig = new DuelRig(new DuelSetup()).WithUi(panel.Build);
        if (saved is not null) new Saver(rig.Storage, new Log()).TrySave(Settings.KEY, saved);
        rig.Start();
        return (rig, panel);
    }

    [Fact]
    public void A_new_installation_shows_both_switches_on_the_version_and_a_closed_panel()
    {
        var (rig, panel) = Open();
        Assert.Equal("V 1.2.3", panel.Version.Value);
        Assert.Same(SoundOn, panel.Look(panel.Sound));
        Assert.Same(VibrationOn, panel.Look(panel.Vibration));
        Assert.False(panel.Backdrop.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Scaling.Transform.LocalScale);
        Assert.False(rig.HasFile("Settings.json"));
    }

    [Fact]
    public void Saved_switches_that_are_off_show_their_off_looks()
    {
        var (_, panel) = Open(new Settings { IsSound = false, IsVibro = false });
        Assert.Same(SoundOff, panel.Look(panel.Sound));
        Assert.Same(VibrationOff, panel.Look(panel.Vibration));
    }

    [Fact]
    public void The_settings_button_opens_the_panel_over_its_backdrop_and_close_hides_it_at_once()
    {
        var (rig, panel) = Open();
        panel.Open.Click();
        Assert.True(panel.Backdrop.ActiveSelf);
        rig.Frames(20);
        Assert.Equal(Vector3.One, panel.Scaling.Transform.LocalScale);

        // Opening an open panel grows it from full size to full size.
        panel.View.Show();
        rig.Frames(1);
        Assert.Equal(Vector3.One, panel.Scaling.Transform.LocalScale);

        panel.Close.Click();
        Assert.False(panel.Backdrop.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Scaling.Transform.LocalScale);
        Assert.False(rig.HasFile("Settings.json"));
    }

    [Theory]
    [InlineData("Sound")]
    [InlineData("Vibration")]
    public void Each_toggle_flips_its_switch_saves_at_once_and_changes_its_look(string which)
    {
        var (rig, panel) = Open();
        var sound = which == "Sound";
        var button = sound ? panel.Sound : panel.Vibration;
        var other = sound ? panel.Vibration : panel.Sound;

        button.Click();
        Assert.Equal(sound ? "{\"IsSound\":false,\"IsVibro\":true}" : "{\"IsSound\":true,\"IsVibro\":false}", rig.File("Settings.json"));
        Assert.Equal(!sound, rig.Settings.IsSound);
        Assert.Equal(sound, rig.Settings.IsVibro);
        Assert.Same(sound ? SoundOff : VibrationOff, panel.Look(button));
        Assert.Same(sound ? VibrationOn : SoundOn, panel.Look(other));

        rig.Storage.TryWrite("Settings.json", "stale"u8, out _);
        button.Click();
        Assert.Equal("{\"IsSound\":true,\"IsVibro\":true}", rig.File("Settings.json"));
        Assert.Same(sound ? SoundOn : VibrationOn, panel.Look(button));
    }
}
