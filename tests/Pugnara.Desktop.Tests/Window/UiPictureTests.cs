using System.Globalization;
using Pugnara.App.Catalogue;
using Pugnara.App.Scripting;
using Pugnara.Desktop.Rendering;
using Pugnara.Desktop.Tests.Display;
using Pugnara.Platform;
using Raylib_cs;

namespace Pugnara.Desktop.Tests.Window;

/// <summary>
/// The UI kept in a picture and redrawn only where it changed must show, frame after frame, what the UI drawn
/// whole shows: while taps change the money and the stamina bar, a bought upgrade changes its level and
/// price, the settings panel slides in and out, a button is hovered and pressed, and the paused overlay comes
/// and goes. A change the picture missed would leave stale pixels, which these comparisons catch.
/// </summary>
[Collection(WindowCollection.NAME)]
public sealed class UiPictureTests(TestDisplay display) : IDisposable
{
    // Premultiplied colours in eight bits round a little differently from colours blended straight.
    private const int CHANNEL_TOLERANCE = 4;

    private static readonly string[] Flow =
    [
        "frames 4",
        "tap", "frames 3", "tap", "frames 3", "tap", "frames 6",
        $"click {ObjectNames.UPGRADE_POWER}", "frames 6",
        $"click {ObjectNames.SETTINGS}", "frames 4", $"until visible {ObjectNames.SETTINGS_PANEL} within 2", "frames 12",
        $"click {ObjectNames.SETTINGS_CLOSE}", "frames 20",
        "tap", "frames 6",
    ];

    private readonly string _folder = Directory.CreateTempSubdirectory("pugnara-ui-picture-test-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Every frame of the flow drawn twice at a size, through the picture and whole, each into a picture of its
    /// own: at the window's size the UI goes into the world's frame; at 1080 x 1920 over the world scaled up.
    /// The pointer rests on the power upgrade, pressed on some frames, and some frames are paused.
    /// </summary>
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Every_frame_drawn_through_the_picture_matches_the_ui_drawn_whole(int width, int height)
    {
        display.Require();
        using var game = StartGame();
        var renderer = game.Game.Renderer!;
        var context = new ScriptContext(game.Engine, game.Game);
        var runner = new ScriptRunner(new ScriptParser(ScriptConditions.Standard()).Load(WriteScript(Flow)), context);
        var mismatches = new List<string>();
        var frame = 0;
        game.Game.Run(() =>
        {
            if (runner.Advance() != ScriptState.Running) return false;
            game.Engine.Step();
            var scene = game.Engine.Scenes.Current!;
            var button = context.FindOne(ObjectNames.UPGRADE_POWER).GetComponent<Button>();
            // Hovered a few frames, then pressed a few, then away; paused for two frames now and then.
            var pointer = (frame / 4 % 3) switch
            {
                0 => new PointerState(true, default, false, button),
                1 => new PointerState(true, default, true, button),
                _ => default,
            };
            var paused = frame % 17 is 15 or 16;
            var kept = Render(renderer, scene, pointer, paused, width, height, keepsUiPicture: true);
            var whole = Render(renderer, scene, pointer, paused, width, height, keepsUiPicture: false);
            var differing = kept.DifferingShare(whole, CHANNEL_TOLERANCE, out var first);
            if (differing > 0)
                mismatches.Add(string.Create(CultureInfo.InvariantCulture,
                    $"frame {frame}{(paused ? " (paused)" : "")}: {differing:P3} of the pixels differ, the first at {first}: {kept.At(first.X, first.Y)} against {whole.At(first.X, first.Y)}"));
            frame++;
            return true;
        }, () => runner.Fail("the window was closed"));

        Assert.True(runner.State == ScriptState.Finished, runner.Failure);
        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches.Take(10)));
        Assert.True(renderer.UiPixelsRedrawn > 0, "the picture was never drawn");
    }

    /// <summary>
    /// The real window read back from the screen at moments of the same flow, with the pointer moved and
    /// pressed for real over a button, against the same moment drawn again with the UI whole.
    /// </summary>
    [XToolsFact]
    public void The_window_shows_through_the_picture_what_it_shows_with_the_ui_drawn_whole()
    {
        display.Require();
        using var game = StartGame();
        var context = new ScriptContext(game.Engine, game.Game);
        var mismatches = new List<string>();
        var power = game.Game.Letterbox.CanvasToWindow(context.FindOne(ObjectNames.UPGRADE_POWER).RectTransform.CanvasRect.Center);

        Compare(game, "at the start", mismatches);
        for (var tap = 0; tap < 3; tap++)
        {
            game.PlayScript("tap", "frames 3");
            Compare(game, $"after tap {tap + 1}", mismatches);
        }
        XTools.Run(string.Join("; ", XTools.WINDOW, XTools.MoveTo(power)));
        game.Play(5);
        Compare(game, "with the power upgrade hovered", mismatches);
        XTools.Run("xdotool mousedown 1");
        game.Play(5);
        Compare(game, "with the power upgrade pressed", mismatches);
        XTools.Run("xdotool mouseup 1");
        game.Play(5);
        Compare(game, "with the power upgrade bought", mismatches);
        game.PlayScript($"click {ObjectNames.SETTINGS}", "frames 4");
        Compare(game, "with the settings panel coming in", mismatches);
        game.PlayScript($"until visible {ObjectNames.SETTINGS_PANEL} within 2", "frames 20");
        Compare(game, "with the settings panel open", mismatches);
        game.PlayScript($"click {ObjectNames.SETTINGS_CLOSE}", "frames 30");
        Compare(game, "with the settings panel closed", mismatches);

        Assert.True(mismatches.Count == 0, string.Join("\n", mismatches));
    }

    private RealGame StartGame()
    {
        // Money for upgrades, so a click buys one and changes its level and price.
        Directory.CreateDirectory(Path.Combine(_folder, "data"));
        File.WriteAllText(Path.Combine(_folder, "data", "PlayerProfile.json"), """{"Money":5000}""");
        var game = new RealGame(_folder, size: (540, 960));
        game.Play(1);
        return game;
    }

    private string WriteScript(string[] lines)
    {
        var path = Path.Combine(_folder, "flow.script");
        File.WriteAllLines(path, lines);
        return path;
    }

    /// <summary>The window as the picture left it, against the window with the same moment drawn again whole.</summary>
    private void Compare(RealGame game, string moment, List<string> mismatches)
    {
        var name = moment.Replace(' ', '-');
        var keptPath = Path.Combine(_folder, name + "-kept.png");
        var wholePath = Path.Combine(_folder, name + "-whole.png");
        XTools.CaptureWindow(keptPath);
        var renderer = game.Game.Renderer!;
        renderer.KeepsUiPicture = false;
        game.HoldUntil(() => true);
        XTools.CaptureWindow(wholePath);
        renderer.KeepsUiPicture = true;
        var (kept, whole) = (Picture.Load(keptPath), Picture.Load(wholePath));
        var differing = kept.DifferingShare(whole, CHANNEL_TOLERANCE, out var first);
        if (differing > 0)
            mismatches.Add(string.Create(CultureInfo.InvariantCulture,
                $"{moment}: {differing:P3} of the window's pixels differ, the first at {first}: {kept.At(first.X, first.Y)} against {whole.At(first.X, first.Y)}"));
    }

    /// <summary>The frame drawn into a texture of its own, through the UI's picture or whole; the window's frames draw it whole, leaving the picture to these.</summary>
    private static Picture Render(FrameRenderer renderer, Scene scene, PointerState pointer, bool paused, int width, int height, bool keepsUiPicture)
    {
        renderer.KeepsUiPicture = keepsUiPicture;
        var picture = Picture.Drawn(renderer, scene, pointer, paused, width, height);
        renderer.KeepsUiPicture = false;
        return picture;
    }
}
