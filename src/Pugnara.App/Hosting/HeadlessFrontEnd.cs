using Pugnara.Platform;

namespace Pugnara.App.Hosting;

/// <summary>No window and no sound: frames of exactly 1/60 s of game time, one after another, as fast as the machine allows.</summary>
public sealed class HeadlessFrontEnd : IFrontEnd
{
    private Log? _log;

    public void Install(Engine engine)
    {
        _log = engine.Log;
        engine.Container.BindInstance<IAudioDevice>(new HeadlessAudioDevice());
        engine.Container.BindInstance<IHaptics>(new HeadlessHaptics());
    }

    public void Run(GameRun run)
    {
        while (run.Step()) { }
    }

    public void Save(string path) => _log?.Info($"screenshot {path}: skipped, there is no window in a headless run");

    public void Dispose() { }
}
