using Pugnara.Platform;

namespace Pugnara.Platform.Tests;

/// <summary>An engine with one scene built by the test; the scene is loaded and started.</summary>
internal sealed class SceneFixture
{
    private SceneFixture(Engine engine, Scene scene)
    {
        Engine = engine;
        Scene = scene;
    }

    public Engine Engine { get; }

    public Scene Scene { get; }

    public static SceneFixture Load(Action<Scene> build)
    {
        var engine = new Engine(new Log(), new ApplicationInfo("0.0.0", seed: 1));
        engine.Scenes.Register(0, new Definition(build));
        return new SceneFixture(engine, engine.Scenes.LoadNow(0));
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.Step();
    }

    private sealed class Definition(Action<Scene> build) : ISceneDefinition
    {
        public string Name => "test";

        public Installer Build(Scene scene)
        {
            build(scene);
            return new NoBindings();
        }
    }

    private sealed class NoBindings : Installer
    {
        public override void InstallBindings(Container container) { }
    }
}
