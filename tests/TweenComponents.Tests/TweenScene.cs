using Pugnara.Platform;

namespace TweenComponents.Tests;

/// <summary>A loaded, empty scene; objects added to it come alive at once. Stepped frame by frame.</summary>
internal sealed class TweenScene
{
    public TweenScene()
    {
        Engine = new Engine(new Log(LogLines), new ApplicationInfo("1.0.0", 1));
        Engine.Scenes.Register(0, new EmptyScene());
        Scene = Engine.Scenes.LoadNow(0);
    }

    public MemoryLogSink LogLines { get; } = new();

    public Engine Engine { get; }

    public Scene Scene { get; }

    public long Frame => Engine.Time.FrameCount;

    /// <summary>Adds a root object built in code; its behaviours are created (and enabled) at once.</summary>
    public GameObject Add(GameObject root) => Scene.Add(root);

    /// <summary>A new root object carrying a <typeparamref name="T"/> set up by <paramref name="setup"/> before it comes alive.</summary>
    public T Spawn<T>(Action<T>? setup = null, string name = "tweened", bool isUi = false) where T : Component, new()
    {
        var obj = new GameObject(name, isUi);
        var component = obj.AddComponent<T>();
        setup?.Invoke(component);
        Add(obj);
        return component;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }

    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * GameTime.FRAMES_PER_SECOND));

    private sealed class EmptyScene : ISceneDefinition
    {
        public string Name => "tweens";

        public Installer Build(Scene scene) => new NoBindings();
    }

    private sealed class NoBindings : Installer
    {
        public override void InstallBindings(Container container) { }
    }
}

/// <summary>Counts the firings of an event and notes the frame of each.</summary>
internal sealed class Counter
{
    private readonly TweenScene _scene;

    public Counter(TweenScene scene)
    {
        _scene = scene;
        Handler = () => Frames.Add(_scene.Frame);
    }

    public Action Handler { get; }

    public List<long> Frames { get; } = [];

    public int Count => Frames.Count;
}
