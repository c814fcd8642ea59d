using System.Reflection;
using Pugnara.App.Tests.Tournament;

namespace Pugnara.App.Tests.Robustness;

/// <summary>
/// Input no player means, but some player will make: many taps in one frame, clicks on every button while a
/// scene loads, a click on a button the moment its window appears, scene switches one after the other. The
/// game must settle each time into a state it can be played on from.
/// </summary>
public sealed class InputStormTests
{
    private static readonly string[] GymButtons = ["Tournament", "UpgradePower", "UpgradeStamina", "UpgradeIncome", "Settings"];
    private static readonly string[] DuelButtons = ["Next", "TryAgain", "Training", "Settings"];

    /// <summary>The last block of level 1 to break, the tournament open, money for every upgrade.</summary>
    private static readonly string Rich = DuelRun.UNLOCKED.Replace("\"Money\":0.0", "\"Money\":1000.0");

    [Fact]
    public void A_thousand_taps_in_one_frame_in_the_gym_leave_a_boxer_who_punches_on()
    {
        using var game = new LiveGame();
        game.Frames(2);

        game.Taps(1000);
        game.Frames(1);
        game.Until(() => TapEvery(game, 12) && game.Profile.BrokenBlocks >= 1, "the first block breaking", 20);
        for (var i = 0; i < 5; i++)
        {
            game.Taps(1000);
            game.Frames(1);
        }
        var broken = game.Profile.BrokenBlocks;
        game.Until(() => TapEvery(game, 12) && game.Profile.BrokenBlocks > broken, "another block breaking under steady taps", 20);

        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Many_taps_in_one_frame_in_the_duel_stop_the_pointer_once_and_settle_the_duel_once()
    {
        using var game = new LiveGame(DuelRun.UNLOCKED);
        game.Frames(1);
        GoToTheDuel(game);
        game.Until(() => game.IsSliderInside, "the pointer inside the zone");

        game.Taps(200);
        game.Frames(1);
        game.Until(() => game.IsInteractable("Next"), "the win window's Next");
        game.Taps(200);
        game.Frames(60);

        Assert.Equal(1, game.Profile.CurrentLevel);
        Assert.Equal(150f, game.Profile.Money);
        Assert.Equal(["{\"status\":\"start\",\"name\":\"Level001\"}", "{\"status\":\"complete\",\"name\":\"Level001 - Tournament\"}"], game.Analytics());
        Assert.False(game.IsShown("LoseWindow"));
        game.Click("Next");
        game.Until(() => game.Scene.Name == "gym", "the gym");
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Clicks_on_every_button_in_the_frame_the_tournament_is_asked_for_and_in_the_first_frame_it_shows()
    {
        using var game = new LiveGame(Rich);
        game.Frames(1);
        game.Until(() => game.IsInteractable("Tournament"), "the tournament button");
        var gymPoints = GymButtons.Select(game.CentreOf).ToArray();
        game.Engine.Input.QueuePointerDown(gymPoints[0]);
        game.Frames(1);

        // The release on Tournament asks for the load; every other button is clicked in that same frame.
        game.Engine.Input.QueuePointerUp(gymPoints[0]);
        foreach (var name in GymButtons[1..]) game.QuickClick(name);
        game.Frames(1);
        Assert.Equal("tournament", game.Scene.Name);
        // The clicks of that frame were taken before the gym went: one of each upgrade, paid for.
        Assert.Equal((1, 1, 1, 700f), (game.Profile.PowerLevel, game.Profile.StaminaLevel, game.Profile.IncomeLevel, game.Profile.Money));
        foreach (var point in gymPoints) game.QuickClick(point);
        game.Frames(1);

        AssertOneOfEach(game, "Slider", "WinWindow", "LoseWindow", "SettingsPanel");
        // A click that found no button was a tap on the play area: it may have stopped the pointer already.
        game.Until(() => !game.IsShown("SettingsPanel") || game.IsInteractable("SettingsClose"), "the settings panel settling", 2);
        if (game.IsShown("SettingsPanel")) CloseSettings(game);
        game.Until(() => game.IsSliderInside || game.IsShown("LoseWindow"), "the pointer inside the zone, or a lost duel");
        if (game.IsShown("LoseWindow"))
        {
            game.Until(() => game.IsInteractable("TryAgain"), "the lose window's TryAgain");
            game.Click("TryAgain");
            game.Until(() => !game.IsShown("LoseWindow"), "a new duel");
        }
        WinAndGoBack(game);
        Assert.Equal(game.Profile.PowerLevel + 1 + "", game.One("PowerLevel").GetComponentInChildren<Platform.Text>(true)!.Value);
        Assert.Empty(game.Problems);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_on_a_result_button_in_the_frame_its_window_appears_is_taken_or_ignored_and_the_window_still_works(bool win)
    {
        using var game = new LiveGame(DuelRun.UNLOCKED);
        game.Frames(1);
        GoToTheDuel(game);
        game.Until(() => game.IsSliderInside == win, win ? "the pointer inside the zone" : "the pointer outside the zone");
        game.Taps(1);
        var window = win ? "WinWindow" : "LoseWindow";
        var buttons = win ? new[] { "Next" } : ["TryAgain", "Training"];

        game.Until(() => game.IsShown(window), "the result window");
        foreach (var button in buttons) game.QuickClick(button);
        game.Frames(1);
        game.Frames(30);

        if (game.Scene.Name == "tournament" && game.IsShown(window))
        {
            game.Until(() => game.IsInteractable(buttons[^1]), "the result window's buttons", 10);
            game.Click(buttons[^1]);
        }
        game.Until(() => game.Scene.Name == "gym", "the way back to the gym", 5);
        Assert.Equal(win ? 1 : 0, game.Profile.CurrentLevel);
        game.Until(() => TapEvery(game, 12) && game.Profile.BrokenBlocks >= 1, "a block breaking in the gym", 20);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void The_settings_panel_closed_in_the_frame_it_appears_closes_or_can_still_be_closed_and_opens_again()
    {
        using var game = new LiveGame();
        game.Frames(1);
        game.Click("Settings");
        game.Until(() => game.IsShown("SettingsPanel"), "the settings panel");
        game.QuickClick("SettingsClose");
        game.Frames(60);

        if (game.IsShown("SettingsPanel")) CloseSettings(game);
        Assert.False(game.IsShown("SettingsPanel"));
        game.Click("Settings");
        game.Until(() => game.IsInteractable("Sound"), "the settings panel again", 2);
        game.Frames(30);
        game.Click("Sound");
        game.Frames(2);
        Assert.False(game.Engine.Container.Resolve<Settings>().IsSound);
        CloseSettings(game);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void Scene_switches_in_quick_succession_end_in_the_last_one_asked_for_and_leak_no_subscriber()
    {
        using var game = new LiveGame(DuelRun.UNLOCKED);
        game.Frames(1);
        var bank = game.Engine.Container.Resolve<Bank>();
        game.Until(() => game.IsInteractable("Tournament"), "the tournament button");
        var subscribers = Subscribers(bank);

        for (var round = 0; round < 10; round++)
        {
            GoToTheDuel(game);
            game.Until(() => !game.IsSliderInside, "the pointer outside the zone", 2);
            game.Taps(1);
            game.Until(() => game.IsInteractable("Training"), "the lose window", 10);
            game.Click("Training");
            game.Until(() => game.Scene.Name == "gym", "the gym");
        }
        // Loads asked for frame after frame, and twice in one frame: the last one wins.
        for (var i = 0; i < 20; i++)
        {
            game.Engine.Scenes.Load(i % 2);
            if (i % 5 == 0) game.Engine.Scenes.Load(1 - i % 2);
            game.Frames(1);
        }
        game.Engine.Scenes.Load(0);
        game.Frames(2);

        Assert.Equal("gym", game.Scene.Name);
        AssertOneOfEach(game, "Tournament", "Money", "SettingsPanel");
        game.Until(() => game.IsInteractable("Tournament"), "the tournament button", 2);
        Assert.Equal(subscribers, Subscribers(bank));
        Assert.Equal(0, game.Profile.CurrentLevel);
        GoToTheDuel(game);
        WinAndGoBack(game);
        Assert.Equal(1, game.Profile.CurrentLevel);
        Assert.Empty(game.Problems);
    }

    private static void GoToTheDuel(LiveGame game)
    {
        game.Until(() => game.IsInteractable("Tournament"), "the tournament button");
        game.Click("Tournament");
        game.Until(() => game.Scene.Name == "tournament", "the tournament");
    }

    private static void WinAndGoBack(LiveGame game)
    {
        game.Until(() => game.IsSliderInside, "the pointer inside the zone");
        game.Taps(1);
        game.Until(() => game.IsInteractable("Next"), "the win window's Next");
        game.Click("Next");
        game.Until(() => game.Scene.Name == "gym", "the gym");
        game.Frames(2);
    }

    private static void CloseSettings(LiveGame game)
    {
        game.Until(() => game.IsInteractable("SettingsClose"), "the close button", 2);
        game.Frames(30);
        game.Click("SettingsClose");
        game.Until(() => !game.IsShown("SettingsPanel"), "the settings panel closing", 2);
    }

    /// <summary>A tap every <paramref name="frames"/> frames, as a steady player taps; true so that it can sit in a condition.</summary>
    private static bool TapEvery(LiveGame game, int frames)
    {
        if (game.Engine.Time.FrameCount % frames == 0) game.Taps(1);
        return true;
    }

    private static void AssertOneOfEach(LiveGame game, params string[] names)
    {
        foreach (var name in names) Assert.True(game.Count(name) == 1, $"{game.Count(name)} objects named {name}");
    }

    /// <summary>How many handlers the application-wide bank's events hold; scenes that leave must take theirs away.</summary>
    private static int Subscribers(Bank bank)
    {
        var total = 0;
        foreach (var field in typeof(Bank).GetFields(BindingFlags.Instance | BindingFlags.NonPublic))
            if (field.GetValue(bank) is Delegate handlers) total += handlers.GetInvocationList().Length;
        return total;
    }
}
