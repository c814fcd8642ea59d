using System.Globalization;
using Pugnara.Desktop.Tests.Display;
using Pugnara.Desktop.Tests.Rendering;
using Pugnara.Desktop.Window;
using Raylib_cs;

namespace Pugnara.Desktop.Tests.Window;

/// <summary>
/// What the X server shows in the game's window, read back from the screen, against the game's own picture of
/// the same still moment: they must agree at the size the window opens at, after resizes, in fullscreen and
/// back, and with a result window up. The screen is read first, so drawing the picture cannot mend it.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class WindowCaptureTests(TestDisplay display) : IDisposable
{
    // Both are drawn alike; the slack only keeps a stray edge pixel from failing the run.
    private const int CHANNEL_TOLERANCE = 48;
    private const double MOST_DIFFERING_SHARE = 0.01;

    private readonly string _folder = Directory.CreateTempSubdirectory("pugnara-capture-test-").FullName;
    private readonly List<string> _mismatches = [];

    public void Dispose()
    {
        // The pictures of a failed run stay for a look at what differed.
        if (_mismatches.Count == 0) Directory.Delete(_folder, recursive: true);
    }

    [XToolsFact]
    public void The_screen_shows_the_games_picture_at_opening_after_resizes_and_in_fullscreen_and_back()
    {
        display.Require();
        using var game = new RealGame(_folder);
        // The very first frame the window shows.
        game.Play(1);
        Compare(game, "at the opening size");

        Resize(game, 1200, 600);
        Compare(game, "wide, 1200 x 600");
        Resize(game, 400, 1000);
        Compare(game, "tall, 400 x 1000");

        XTools.Run($"{XTools.WINDOW}; xdotool mousemove --window $W 20 20; xdotool key F11");
        game.HoldUntil(() => game.Game.IsFullscreen
            && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) == (Raylib.GetMonitorWidth(0), Raylib.GetMonitorHeight(0)));
        Compare(game, "in fullscreen");
        XTools.Run("xdotool key F11");
        game.HoldUntil(() => !game.Game.IsFullscreen && (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) == (400, 1000));
        Compare(game, "back from fullscreen");

        Assert.True(_mismatches.Count == 0, string.Join("\n", _mismatches));
    }

    /// <summary>
    /// A duel fought from the gym in a resized window: the tap stops the pointer inside the success zone to win,
    /// outside it to lose, and the window is compared once it has grown in whole.
    /// </summary>
    [XToolsTheory]
    [InlineData("win", "inside", "Next")]
    [InlineData("lose", "outside", "TryAgain")]
    public void The_screen_shows_the_games_picture_with_a_result_window_up(string result, string pointerStands, string button)
    {
        display.Require();
        using var game = new RealGame(_folder);
        game.Play(1);
        Resize(game, 400, 1000);

        game.PlayScript(
            "tap-until interactable Tournament within 5",
            "click Tournament",
            "until scene tournament within 2",
            $"until slider {pointerStands} within 5",
            "tap",
            $"until interactable {button} within 10",
            "wait 1.2");
        Compare(game, $"with the {result} window up");

        Assert.True(_mismatches.Count == 0, string.Join("\n", _mismatches));
    }

    [XToolsFact]
    public void A_paused_window_shows_the_dimmed_frame_copied_from_one_picture_a_few_times_a_second_and_at_once_after_a_resize()
    {
        display.Require();
        using var harness = new WindowHarness(new ShowcaseScene(), 540, 960, _folder);
        harness.Play(2);
        var renderer = harness.Game.Renderer!;
        var scene = harness.Engine.Scenes.Current;
        using var paused = new PausedScreen();

        Assert.True(paused.ShowIfDue(renderer, scene, default, 540, 960, now: 10.0));
        var screenPath = Path.Combine(_folder, "paused-screen.png");
        XTools.CaptureWindow(screenPath);
        var picturePath = Path.Combine(_folder, "paused-picture.png");
        Assert.True(harness.Game.SaveScreenshot(picturePath, paused: true));
        var share = Picture.Load(screenPath).DifferingShare(Picture.Load(picturePath), CHANNEL_TOLERANCE, out var first);
        Assert.True(share <= MOST_DIFFERING_SHARE, $"{share:P1} of the paused window differs from the dimmed frame, the first pixel at {first}");

        Assert.False(paused.ShowIfDue(renderer, scene, default, 540, 960, now: 10.0 + PausedScreen.REDRAW_SECONDS / 2));
        Assert.True(paused.ShowIfDue(renderer, scene, default, 540, 960, now: 10.0 + PausedScreen.REDRAW_SECONDS * 1.2));
        Assert.True(paused.ShowIfDue(renderer, scene, default, 400, 800, now: 10.0 + PausedScreen.REDRAW_SECONDS * 1.3));
    }

    /// <summary>Resizes the window as a player dragging its corner would, moved to the screen's corner so it is all on the screen.</summary>
    private static void Resize(RealGame game, int width, int height)
    {
        XTools.Run(string.Create(CultureInfo.InvariantCulture, $"{XTools.WINDOW}; xdotool windowmove $W 0 0 windowsize $W {width} {height}"));
        game.HoldUntil(() => (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()) == (width, height));
    }

    private void Compare(RealGame game, string moment)
    {
        var name = moment.Replace(' ', '-').Replace(",", "");
        var screenPath = Path.Combine(_folder, name + "-screen.png");
        var picturePath = Path.Combine(_folder, name + "-picture.png");
        XTools.CaptureWindow(screenPath);
        Assert.True(game.Game.SaveScreenshot(picturePath), "the game's picture could not be saved");
        var screen = Picture.Load(screenPath);
        var picture = Picture.Load(picturePath);
        if ((screen.Width, screen.Height) != (picture.Width, picture.Height))
        {
            _mismatches.Add($"{moment}: the window is {screen.Width} x {screen.Height}, the game drew {picture.Width} x {picture.Height}");
            return;
        }
        var share = screen.DifferingShare(picture, CHANNEL_TOLERANCE, out var first);
        if (share > MOST_DIFFERING_SHARE)
        {
            var (fx, fy) = first;
            _mismatches.Add(string.Create(CultureInfo.InvariantCulture,
                $"{moment} ({screen.Width} x {screen.Height}): {share:P1} of the pixels differ, the first at ({fx}, {fy}): screen {screen.At(fx, fy)}, picture {picture.At(fx, fy)}"));
        }
    }
}
