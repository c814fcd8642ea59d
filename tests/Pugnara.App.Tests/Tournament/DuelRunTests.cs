using Pugnara.Platform;

namespace Pugnara.App.Tests.Tournament;

/// <summary>Whole duels of the real game, played by the scripts of tests/scripts/duel.</summary>
public class DuelRunTests
{
    private const string PREFIX = "info: <color=#2AEC3A>Analytics:</color> ";

    [Fact]
    public void A_won_duel_pays_moves_the_profile_on_saves_it_and_next_leads_to_the_next_level()
    {
        using var run = new DuelRun(DuelRun.UNLOCKED).Play("win.script", watched: "PlayerProfile.json");

        Assert.True(run.Error == "", run.Error);
        Assert.Equal(0, run.ExitCode);
        var lines = run.Lines;
        var started = Array.IndexOf(lines, PREFIX + "Sending Level001 STARTED. Attempts count:1.");
        var completed = Array.IndexOf(lines, PREFIX + "Sending Level001 - Tournament COMPLETED. Attempts count:1.");
        var winLine = Array.IndexOf(lines, "info: Win");
        Assert.True(started >= 0 && completed > started && winLine > completed, string.Join('\n', lines));
        Assert.Contains("{\"status\":\"start\",\"name\":\"Level001\"}", run.Analytics());
        Assert.Contains("{\"status\":\"complete\",\"name\":\"Level001 - Tournament\"}", run.Analytics());

        // The file as the win left it, then as the gym of level 2 saved it when it sent that level's start.
        var won = "{\"Money\":150.0,\"CurrentLevel\":1,\"CurrentStage\":0,\"AnalyticsLevelIndex\":2,\"AnalyticsStageIndex\":3,"
            + "\"BrokenBlocks\":0,\"LastBlockStrength\":0.0,\"PowerLevel\":0,\"StaminaLevel\":0,\"IncomeLevel\":0,\"PowerValue\":0.0,"
            + "\"StaminaValue\":0.0,\"IncomeValue\":0.0,\"StaminaCost\":0.0,\"PowerCost\":0.0,\"IncomeCost\":0.0,"
            + "\"IsTournamentUnlocked\":false,\"TutorialCompleted\":true,\"IsStartLevelSended\":false}";
        Assert.Equal([DuelRun.UNLOCKED, won, won.Replace("\"IsStartLevelSended\":false", "\"IsStartLevelSended\":true")], run.Versions);

        // The gym of level 2 reports its level-local first stage, then the level itself.
        var stage = Array.IndexOf(lines, PREFIX + "Sending Level002 - Stage001 STARTED. Attempts count:1.");
        Assert.True(stage > winLine, string.Join('\n', lines));
        Assert.Equal(PREFIX + "Sending Level002 STARTED. Attempts count:1.", lines[stage + 1]);
        Assert.Contains("{\"status\":\"start\",\"name\":\"Level002 - Stage001\"}", run.Analytics());
    }

    [Fact]
    public void A_lost_duel_changes_nothing_a_retry_is_attempt_two_and_training_leads_back()
    {
        using var run = new DuelRun(DuelRun.UNLOCKED).Play("lose-retry.script");

        Assert.True(run.Error == "", run.Error);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            [
                PREFIX + "Sending Level001 STARTED. Attempts count:1.",
                PREFIX + "Sending Level001 - Tournament FAILED. Attempts count:1.",
                "info: Loose",
                PREFIX + "Sending Level001 STARTED. Attempts count:2.",
                PREFIX + "Sending Level001 - Tournament FAILED. Attempts count:2.",
                "info: Loose",
            ],
            Array.FindAll(run.Lines, l => l.Contains("Level001 STARTED") || l.Contains("Tournament") || l == "info: Loose"));
        Assert.Equal(2, Array.FindAll(run.Analytics(), e => e == "{\"status\":\"fail\",\"name\":\"Level001 - Tournament\"}").Length);
        Assert.DoesNotContain("info: Win", run.Lines);
        Assert.Equal(DuelRun.UNLOCKED, run.Read("PlayerProfile.json"));
    }

    [Fact]
    public void Each_toggle_of_the_settings_panel_is_on_disk_before_the_next_click()
    {
        using var run = new DuelRun(DuelRun.UNLOCKED).Play("settings.script", watched: "Settings.json");

        Assert.True(run.Error == "", run.Error);
        Assert.Equal(0, run.ExitCode);
        Assert.Equal(
            ["{\"IsSound\":false,\"IsVibro\":true}", "{\"IsSound\":false,\"IsVibro\":false}", "{\"IsSound\":true,\"IsVibro\":false}"],
            run.Versions);
    }
}
