using System.Numerics;
using Pugnara.App.Hosting;
using Pugnara.App.Scripting;
using Pugnara.Platform;

namespace Pugnara.App.Tests.Scripting;

/// <summary>A headless engine with one small scene built by the test, and scripts played on it.</summary>
internal sealed class ScriptedGame : IScreenshots
{
    public ScriptedGame(Action<Scene> build, Action<Container>? install = null)
    {
        Engine = new Engine(new Log(LogLines), new ApplicationInfo("1.0.0", 1));
        install?.Invoke(Engine.Container);
        Engine.Scenes.Register(GameScenes.GYM, new Definition(GameScenes.GYM_NAME, build));
        Engine.Scenes.LoadNow(GameScenes.GYM);
    }

    public Engine Engine { get; }

    public MemoryLogSink LogLines { get; } = new();

    public List<string> Screenshots { get; } = [];

    public GameRun Play(string script, int? frames = null)
    {
        var parsed = new ScriptParser(ScriptConditions.Standard()).Parse("t.script", script);
        var run = new GameRun(Engine, new ScriptRunner(parsed, new ScriptContext(Engine, this)), frames);
        while (run.Step()) { }
        return run;
    }

    public void Save(string path) => Screenshots.Add(path);

    public static GameObject Canvas(Scene scene) => SceneUi.Canvas(scene);

    public static T Ui<T>(string name, GameObject parent, Vector2 position, Vector2 size) where T : Component, new()
    {
        var obj = new GameObject(name, isUi: true);
        obj.RectTransform.AnchoredPosition = position;
        obj.RectTransform.Size = size;
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        return obj.AddComponent<T>();
    }

    private sealed class Definition(string name, Action<Scene> build) : ISceneDefinition
    {
        public string Name => name;

        public Installer Build(Scene scene)
        {
            build(scene);
            return new NoBindings();
        }
    }
}

/// <summary>Counts the clicks of the button on its object into a label.</summary>
internal sealed class ClickCounter : Behaviour
{
    public Text? Label;
    public int Count;

    protected internal override void Awake()
    {
        var button = GetComponent<Button>();
        if (button is not null) button.OnClick += Add;
        var area = GetComponent<PointerClickArea>();
        if (area is not null) area.OnPointerClick += Add;
    }

    private void Add()
    {
        Count++;
        if (Label is not null) Label.Value = Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}

/// <summary>Shows its object's first child once this many frames have passed.</summary>
internal sealed class ShowAfterFrames : Behaviour
{
    public int Frames;
    private int _seen;

    protected internal override void Update()
    {
        if (++_seen == Frames) Transform.Children[0].GameObject.SetActive(true);
    }
}
