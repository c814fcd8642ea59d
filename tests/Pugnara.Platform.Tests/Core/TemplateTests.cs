namespace Pugnara.Platform.Tests.Core;

public class TemplateTests
{
    private sealed class Material;

    private sealed class Service;

    [OwnedData]
    private sealed class Settings
    {
        public float Duration = 1f;
    }

    private sealed class Half : Behaviour;

    private sealed class Block : Behaviour
    {
        public float Strength;
        public Half Left = null!;
        public List<Half> Halves = [];
        public Material Look = null!;
        public Settings Settings = new();
        public GameObject Self = null!;
        [Inject] public Service Service = null!;
        public bool AwokeWithService;

        public event Action? OnBroken;

        public bool HasListeners => OnBroken is not null;

        protected internal override void Awake() => AwokeWithService = Service is not null;
    }

    private static Block BuildTemplate(Material look)
    {
        var root = new GameObject("block");
        var block = root.AddComponent<Block>();
        foreach (var name in new[] { "left", "right" })
        {
            var half = new GameObject(name);
            half.Transform.SetParent(root.Transform);
            half.Transform.LocalPosition = new System.Numerics.Vector3(name == "left" ? -1 : 1, 0, 0);
            block.Halves.Add(half.AddComponent<Half>());
        }
        block.Left = block.Halves[0];
        block.Strength = 60f;
        block.Look = look;
        block.Self = root;
        block.Settings.Duration = 2f;
        block.OnBroken += () => { };
        return block;
    }

    [Fact]
    public void A_copy_remaps_inner_references_shares_assets_owns_its_records_and_drops_listeners()
    {
        var look = new Material();
        var template = BuildTemplate(look);
        var service = new Service();
        Scene scene = null!;
        var test = new TestEngine(s => scene = s, install: c => c.BindInstance(service));
        test.Load();

        var copy = scene.Container.Instantiate(template);

        Assert.NotSame(template, copy);
        Assert.Equal(60f, copy.Strength);
        Assert.Same(look, copy.Look);
        Assert.Same(copy.GameObject, copy.Self);
        Assert.Same(copy.Transform.Children[0].GameObject.GetComponent<Half>(), copy.Left);
        Assert.Equal(2, copy.Halves.Count);
        Assert.NotSame(template.Halves, copy.Halves);
        Assert.All(copy.Halves, h => Assert.Same(copy.GameObject, h.Transform.Parent!.GameObject));
        Assert.NotSame(template.Settings, copy.Settings);
        Assert.Equal(2f, copy.Settings.Duration);
        Assert.False(copy.HasListeners);
        Assert.Equal(1f, copy.Transform.Children[1].LocalPosition.X);
        Assert.True(copy.AwokeWithService);
        Assert.Contains(copy.GameObject, scene.Roots);
        // The template itself never came alive.
        Assert.Null(template.Service);
        Assert.Null(template.GameObject.Scene);
    }

    [Fact]
    public void A_copy_made_under_a_parent_joins_the_parent_and_keeps_its_local_place()
    {
        var template = BuildTemplate(new Material());
        GameObject holder = null!;
        var test = new TestEngine(s => holder = s.Add(new GameObject("holder")), install: c => c.BindInstance(new Service()));
        var scene = test.Load();
        holder.Transform.LocalPosition = new System.Numerics.Vector3(0, 5, 0);

        var copy = scene.Container.Instantiate(template, holder.Transform);

        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.Equal(5f, copy.Transform.Position.Y, 5);
        Assert.DoesNotContain(copy.GameObject, scene.Roots);
    }
}
