using Pugnara.Jym;
using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Tests.Gym;

/// <summary>
/// A small gym: the application-wide records over memory files, a stack, the level flow, a boxer, and
/// block templates with five damage looks. Tests add what else they need before <see cref="Load"/>.
/// </summary>
internal sealed class GymFixture
{
    public static readonly string[] LookNames = ["look0", "look1", "look2", "look3", "look4"];

    private readonly List<Action<Scene, GymFixture>> _builders = [];
    private readonly List<Action<Container>> _bindings = [];

    public GymFixture(PlayerProfile? profile = null)
    {
        Engine = new Engine(new Log(LogLines), new ApplicationInfo("1.0.0", 1));
        Profile = profile ?? new PlayerProfile();
        Saver = new Saver(Files, Engine.Log);
        Levels.PlayerProfile = Profile;
        Upgrades._price = 100f;
        Upgrades._powerPerLEvel = 1f;
        Upgrades._staminaPerLevel = 10f;
        Upgrades._incomePerLevel = 1f;
        var app = Engine.Container;
        app.Bind<Bank>();
        app.BindInstance(Upgrades);
        app.BindInstance(Levels);
        app.BindInstance(Saver);
        app.BindInstance(Profile);
        app.BindInstance(new Settings());
        Engine.Scenes.Register(0, new Definition(this));
    }

    public MemoryLogSink LogLines { get; } = new();

    public Engine Engine { get; }

    public MemoryFileStorage Files { get; } = new();

    public Saver Saver { get; }

    public PlayerProfile Profile { get; }

    public LevelList Levels { get; } = new();

    public UpgradeConfig Upgrades { get; } = new();

    public Bank Bank => Engine.Container.Resolve<Bank>();

    public BlockPlaceHolder Stack { get; private set; } = null!;

    public Player Player { get; private set; } = null!;

    public LevelController LevelController { get; private set; } = null!;

    /// <summary>The profile as the file last saved it, or none before the first save.</summary>
    public PlayerProfile? Saved =>
        Files.Files.ContainsKey(PlayerProfile.KEY + ".json") ? Saver.Load<PlayerProfile>(PlayerProfile.KEY) : null;

    /// <summary>A block template: two halves with bodies and a renderer each, five looks, two hit effects.</summary>
    public static GameObject BlockTemplate(string name = "plank")
    {
        var root = new GameObject(name);
        var block = root.AddComponent<Block>();
        var visual = root.AddComponent<BlockVisual>();
        block._visual = visual;
        visual._force = 30f;
        foreach (var look in LookNames) visual._materials.Add(new Material(look, Color.White));
        visual._rigidbodyLeft = Half(root, "Left", visual);
        visual._rigidbodyRight = Half(root, "Right", visual);
        for (var i = 0; i < 2; i++)
        {
            var effect = new GameObject("Hit" + i);
            effect.Transform.SetParent(root.Transform, worldPositionStays: false);
            visual._vfx.Add(effect.AddComponent<ParticleEffect>());
        }
        return root;
    }

    private static Rigidbody Half(GameObject root, string name, BlockVisual visual)
    {
        var half = new GameObject(name);
        half.Transform.SetParent(root.Transform, worldPositionStays: false);
        visual._renderers.Add(half.AddComponent<MeshRenderer>());
        return half.AddComponent<Rigidbody>();
    }

    /// <summary>A level of gym stages with these block strengths, and a tournament stage.</summary>
    public GymFixture Level(params float[][] gymStages)
    {
        var level = new Level { CurrentBelt = new Material("belt", Color.White) };
        var template = BlockTemplate();
        foreach (var strengths in gymStages)
        {
            var stage = new Stage { StageType = StageType.Jym };
            foreach (var strength in strengths) stage.StageInfo.Add(new StageInfo { BlockPrefab = template, Strength = strength });
            level.Stages.Add(stage);
        }
        level.Stages.Add(new Stage { StageType = StageType.Tournament, TournamentReward = 250f, Count = 1 });
        Levels.Levels.Add(level);
        return this;
    }

    /// <summary>Adds objects to the scene before it loads; they are created after the fixture's own.</summary>
    public GymFixture With(Action<Scene, GymFixture> build, Action<Container>? bind = null)
    {
        _builders.Add(build);
        if (bind is not null) _bindings.Add(bind);
        return this;
    }

    public GymFixture Load()
    {
        Engine.Scenes.LoadNow(0);
        return this;
    }

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }

    /// <summary>Hits the target block as a landed gym punch does.</summary>
    public void Hit(float damage) => Stack.TargetBlock!.ApplyDamage(damage, true);

    private sealed class Definition(GymFixture fixture) : ISceneDefinition
    {
        public string Name => "gym";

        public Installer Build(Scene scene)
        {
            var stack = new GameObject("Stack");
            fixture.Stack = stack.AddComponent<BlockPlaceHolder>();
            var boxer = new GameObject("Boxer");
            fixture.Player = boxer.AddComponent<Player>();
            var level = new GameObject("Level");
            fixture.LevelController = level.AddComponent<LevelController>();
            level.AddComponent<Spawner>();
            scene.Add(stack);
            scene.Add(boxer);
            scene.Add(level);
            foreach (var build in fixture._builders) build(scene, fixture);
            return new Bindings(fixture);
        }
    }

    private sealed class Bindings(GymFixture fixture) : Installer
    {
        public override void InstallBindings(Container container)
        {
            container.BindInstance(fixture.Stack);
            container.BindInstance(fixture.LevelController);
            container.BindInstance(fixture.Player);
            foreach (var bind in fixture._bindings) bind(container);
        }
    }
}
