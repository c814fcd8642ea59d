using Pugnara.App.Authoring;
using Pugnara.App.Bot;
using Pugnara.App.Hosting;

namespace Pugnara.Bench;

/// <summary>The real game without a window, composed as `pugnara --headless` composes it, on a fresh data folder of its own.</summary>
internal sealed class HeadlessGame : IDisposable
{
    private static int _count;
    private readonly string _dataFolder = Path.Combine(Path.GetTempPath(), $"pugnara-bench-{Environment.ProcessId}-{++_count}");
    private readonly HeadlessFrontEnd _frontEnd = new();

    public HeadlessGame()
    {
        Content = ContentLoader.Load(null, new ContentLooks());
        Engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, Content, _dataFolder, _frontEnd, TextWriter.Null);
        Engine.Scenes.Register(EmptyScene.INDEX, new EmptyScene());
    }

    public GameContent Content { get; }

    public Platform.Engine Engine { get; }

    /// <summary>The built-in player of `pugnara --bot`, tapping <paramref name="tapsPerSecond"/> times a second in the gym and playing on from level to level.</summary>
    public BotPlayer Bot(float tapsPerSecond) =>
        new(Engine, _frontEnd, Content, new BotOptions { TapsPerSecond = tapsPerSecond, Levels = int.MaxValue });

    public void Dispose()
    {
        _frontEnd.Dispose();
        Engine.Physics.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
