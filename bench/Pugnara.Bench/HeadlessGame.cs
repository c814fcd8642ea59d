using Pugnara.App.Authoring;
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
        var content = ContentLoader.Load(null, new ContentLooks());
        Engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, content, _dataFolder, _frontEnd, TextWriter.Null);
        Engine.Scenes.Register(EmptyScene.INDEX, new EmptyScene());
    }

    public Platform.Engine Engine { get; }

    public void Dispose()
    {
        _frontEnd.Dispose();
        Engine.Physics.Dispose();
        if (Directory.Exists(_dataFolder)) Directory.Delete(_dataFolder, recursive: true);
    }
}
