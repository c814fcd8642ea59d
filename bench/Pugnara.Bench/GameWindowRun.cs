using Pugnara.App.Authoring;
using Pugnara.App.Hosting;
using Pugnara.Desktop.Window;
using Raylib_cs;

namespace Pugnara.Bench;

/// <summary>The real game in its real window, composed as `pugnara` composes it, with drawing uncapped for measuring.</summary>
internal sealed class GameWindowRun : IDisposable
{
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), "pugnara-bench-window-" + Environment.ProcessId);

    public GameWindowRun(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && OperatingSystem.IsLinux())
            throw new InvalidOperationException("no display: run under one (Xvfb :99 & DISPLAY=:99)");
        Game = new WindowedGame(new WindowedOptions(_dataFolder, FramePacing.EveryDisplayFrame, Width: width, Height: height));
        // Scripted pacing caps drawing at 60 a second; a measurement wants every frame as fast as it goes.
        Raylib.SetTargetFPS(0);
        var content = ContentLoader.Load(null, new ContentLooks());
        Engine = GameHost.Compose(new HostOptions { Seed = 1 }, content, _dataFolder, Game, TextWriter.Null);
    }

    public WindowedGame Game { get; }

    public Platform.Engine Engine { get; }

    public void Dispose()
    {
        Game.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
