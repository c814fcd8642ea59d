using Pugnara.App.Hosting;
using Pugnara.Desktop.Tests.Display;
using Pugnara.Desktop.Window;

namespace Pugnara.Desktop.Tests.Window;

/// <summary>The whole game in its window, played by a script the way `pugnara --script` plays it.</summary>
[Collection(WindowCollection.NAME)]
public sealed class ScriptedWindowTests(TestDisplay display) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pugnara-scripted-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [WindowFact]
    public void A_script_plays_the_game_in_the_window_drawing_every_frame_it_simulates_and_saves_its_pictures()
    {
        display.Require();
        var gymShot = Path.Combine(_folder, "shots", "gym.png");
        var lastShot = Path.Combine(_folder, "shots", "last.png");
        var script = Path.Combine(_folder, "play.script");
        // A one-block level, so a single punch opens the tournament.
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "levels.json"), """
            { "Levels": [ { "Belt": "bronze", "CurrentBelt": "bronze", "HandVFX": null, "PunchVFX": null, "Stages": [
              { "StageType": "Jym", "StageInfo": [ { "BlockPrefab": "plank", "Strength": 1 } ] },
              { "StageType": "Tournament", "TournamentBlockInfo": { "BlockPrefab": "brick", "Strength": 10 }, "TournamentReward": 100, "Count": 1 } ] } ] }
            """);
        File.WriteAllLines(script,
        [
            "expect scene gym",
            "frames 20",
            $"screenshot {gymShot}",
            "tap-until interactable Tournament within 5",
            "click Tournament",
            "until scene tournament within 1",
            "frames 10",
        ]);
        var options = new HostOptions { DataDir = Path.Combine(_folder, "data"), ContentDir = content, ScriptPath = script, ScreenshotPath = lastShot, Seed = 3 };
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        var frontEnd = (WindowedGame)DesktopFrontEnd.Create(options);
        int exit;
        using (frontEnd) exit = GameHost.Run(options, frontEnd, stdout, stderr);

        Assert.True(exit == 0, $"exit {exit}: {stderr}\n{stdout}");
        Assert.True(frontEnd.FramesSimulated > 30, $"only {frontEnd.FramesSimulated} frames simulated");
        Assert.Equal(frontEnd.FramesSimulated, frontEnd.FramesDrawn);
        Assert.Contains($"info: Screenshot saved to {gymShot}", stdout.ToString());

        var gym = Picture.Load(gymShot);
        var last = Picture.Load(lastShot);
        Assert.True(gym.DistinctColors() > 1, "the gym's picture is one colour");
        Assert.True(last.DistinctColors() > 1, "the last picture is one colour");
    }
}
