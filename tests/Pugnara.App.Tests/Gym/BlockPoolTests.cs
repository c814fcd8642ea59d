using System.Collections;
using System.Numerics;
using System.Reflection;
using Pugnara.App.Tests.Robustness;
using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.App.Tests.Gym;

public class BlockPoolTests
{
    private const string STRONG_BOXER = """{ "PowerValue": 100000, "TutorialCompleted": true }""";

    /// <summary>The first block of the stack broken by one punch, then left until the pool has it back.</summary>
    private static Block BreakAndWaitForItsReturn(LiveGame game)
    {
        var block = game.Scene.Container.Resolve<BlockPlaceHolder>().TargetBlock!;
        game.Taps(1);
        game.Until(() => block.CurrentStrength <= 0f, "the punch breaking the top block");
        game.Until(() => !block.GameObject.ActiveSelf, "the broken block going back to the pool", seconds: 5f);
        return block;
    }

    [Fact]
    public void A_block_taken_again_from_the_pool_is_in_every_part_what_a_fresh_copy_of_its_template_is()
    {
        using var game = new LiveGame(STRONG_BOXER);
        game.Frames(2);
        var broken = BreakAndWaitForItsReturn(game);
        var template = game.Scene.Container.Resolve<LevelList>().CurrentLevel.Stages[0].StageInfo[0].BlockPrefab!;
        var container = game.Scene.Container;

        var reused = container.Resolve<BlockPool>().Take(template, container);
        var fresh = container.Instantiate(template).GetComponent<Block>()!;
        reused.SetStrength(28f);
        fresh.SetStrength(28f);

        Assert.Same(broken, reused);
        Assert.False(reused._visual._rigidbodyLeft.IsSimulated || reused._visual._rigidbodyRight.IsSimulated, "a whole block's halves are in the physics world");
        new Comparison(fresh.GameObject, reused.GameObject).Objects(fresh.GameObject, reused.GameObject, "block");
    }

    [Fact]
    public void A_block_used_again_breaks_as_a_new_one_its_halves_flying_apart_and_comes_back_again()
    {
        using var game = new LiveGame(STRONG_BOXER);
        game.Frames(2);
        var pool = game.Scene.Container.Resolve<BlockPool>();
        var stack = game.Scene.Container.Resolve<BlockPlaceHolder>();
        var first = BreakAndWaitForItsReturn(game);
        var template = game.Scene.Container.Resolve<LevelList>().CurrentLevel.Stages[0].StageInfo[0].BlockPrefab!;
        var again = pool.Take(template, game.Scene.Container);
        Assert.Same(first, again);
        again.SetStrength(1f);
        stack.AddRange([again]);
        var (left, right) = (again._visual._rigidbodyLeft, again._visual._rigidbodyRight);
        var (leftWhole, rightWhole) = (left.Transform.Position, right.Transform.Position);

        // The stack's top block is the one punched; the reused one went on the bottom.
        while (stack.TargetBlock != again) stack.TargetBlock!.ApplyDamage(float.MaxValue, addMoney: false);
        again.ApplyDamage(10f, addMoney: true);
        game.Frames(30);

        Assert.True(left.IsSimulated && right.IsSimulated && !left.IsKinematic && !right.IsKinematic);
        Assert.True(Vector3.Distance(left.Transform.Position, leftWhole) > 0.5f && Vector3.Distance(right.Transform.Position, rightWhole) > 0.5f,
            "the reused block's halves did not fly");
        game.Until(() => !again.GameObject.ActiveSelf, "the reused block going back to the pool", seconds: 5f);
        Assert.False(left.IsSimulated || right.IsSimulated);
    }

    /// <summary>
    /// Walks two copies of one template side by side: names, active flags, local placements, components, and
    /// every field of every component (references into either copy by their place in it, anything else by
    /// identity, lists and listeners element by element). Left out: the engine's records of a behaviour's own
    /// life (created, started), a transform's cached world, what a component made for itself ([NotCopied]:
    /// a body, a particle buffer, each checked empty above or here by what it holds), a particle effect's
    /// random sequence (each copy draws its own) and the place a body was last put in the world (written
    /// whenever it joins).
    /// </summary>
    private sealed class Comparison
    {
        private static readonly HashSet<string> Ignored = ["_random", "_placedPosition", "_placedRotation"];
        private readonly Dictionary<object, string> _placesA = new(ReferenceEqualityComparer.Instance);
        private readonly Dictionary<object, string> _placesB = new(ReferenceEqualityComparer.Instance);

        public Comparison(GameObject a, GameObject b)
        {
            Map(a, "block", _placesA);
            Map(b, "block", _placesB);
        }

        private static void Map(GameObject obj, string path, Dictionary<object, string> places)
        {
            places[obj] = path;
            for (var i = 0; i < obj.Components.Count; i++) places[obj.Components[i]] = $"{path}#{i}";
            for (var i = 0; i < obj.Transform.Children.Count; i++) Map(obj.Transform.Children[i].GameObject, $"{path}/{i}", places);
        }

        public void Objects(GameObject a, GameObject b, string path)
        {
            Assert.Equal(a.Name, b.Name);
            Assert.True(a.ActiveSelf == b.ActiveSelf, $"{path}: active {a.ActiveSelf} against {b.ActiveSelf}");
            if (path != "block")
            {
                Assert.True(a.Transform.LocalPosition == b.Transform.LocalPosition, $"{path}: at {a.Transform.LocalPosition} against {b.Transform.LocalPosition}");
                Assert.True(a.Transform.LocalRotation == b.Transform.LocalRotation, $"{path}: turned {a.Transform.LocalRotation} against {b.Transform.LocalRotation}");
                Assert.True(a.Transform.LocalScale == b.Transform.LocalScale, $"{path}: scaled {a.Transform.LocalScale} against {b.Transform.LocalScale}");
            }
            Assert.Equal(a.Components.Count, b.Components.Count);
            for (var i = 1; i < a.Components.Count; i++) Component(a.Components[i], b.Components[i], $"{path}#{a.Components[i].GetType().Name}");
            Assert.Equal(a.Transform.Children.Count, b.Transform.Children.Count);
            for (var i = 0; i < a.Transform.Children.Count; i++)
                Objects(a.Transform.Children[i].GameObject, b.Transform.Children[i].GameObject, $"{path}/{a.Transform.Children[i].GameObject.Name}");
        }

        private void Component(Component a, Component b, string path)
        {
            Assert.Equal(a.GetType(), b.GetType());
            if (a is Behaviour behaviour) Assert.True(behaviour.Enabled == ((Behaviour)b).Enabled, $"{path}: enabled {behaviour.Enabled}");
            if (a is ParticleEffect effect) Assert.True(effect.AliveCount == 0 && ((ParticleEffect)b).AliveCount == 0, $"{path}: particles left");
            for (var type = a.GetType(); type != typeof(Behaviour) && type != typeof(Component); type = type.BaseType!)
            {
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (Ignored.Contains(field.Name)) continue;
                    var listeners = IsListeners(field.FieldType);
                    if (!listeners && field.GetCustomAttribute<NotCopiedAttribute>() is not null) continue;
                    Value(field.GetValue(a), field.GetValue(b), $"{path}.{field.Name}");
                }
            }
        }

        private static bool IsListeners(Type type) =>
            typeof(Delegate).IsAssignableFrom(type) || (type.IsGenericType && typeof(Delegate).IsAssignableFrom(type.GetGenericArguments()[0]));

        private void Value(object? a, object? b, string path)
        {
            if (a is null || b is null)
            {
                Assert.True(a is null && b is null, $"{path}: {a ?? "null"} against {b ?? "null"}");
                return;
            }
            if (a is Delegate listenersA)
            {
                List(listenersA.GetInvocationList(), ((Delegate)b).GetInvocationList(), path);
                return;
            }
            if (_placesA.TryGetValue(a, out var placeA))
            {
                Assert.True(_placesB.TryGetValue(b, out var placeB) && placeA == placeB, $"{path}: points at {placeA} against {b}");
                return;
            }
            if (a is IList listA && a.GetType().IsGenericType)
            {
                List(listA, (IList)b, path);
                return;
            }
            if (a.GetType().IsValueType || a is string) Assert.True(a.Equals(b), $"{path}: {a} against {b}");
            else Assert.True(ReferenceEquals(a, b), $"{path}: {a} against {b}, another object");
        }

        private void List(IList a, IList b, string path)
        {
            Assert.True(a.Count == b.Count, $"{path}: {a.Count} against {b.Count} entries");
            for (var i = 0; i < a.Count; i++)
            {
                if (a[i] is Delegate da && b[i] is Delegate db)
                {
                    Assert.True(da.Method == db.Method, $"{path}[{i}]: {da.Method.Name} against {db.Method.Name}");
                    Value(da.Target, db.Target, $"{path}[{i}].Target");
                }
                else Value(a[i], b[i], $"{path}[{i}]");
            }
        }
    }
}
