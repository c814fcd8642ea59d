using System.Numerics;

namespace Pugnara.Platform.Tests.Effects;

public class ParticleEffectTests
{
    private static (TestEngine Test, ParticleEffect Effect) Spark(Action<ParticleEffect> configure)
    {
        ParticleEffect effect = null!;
        var test = new TestEngine(scene =>
        {
            effect = scene.Add(new GameObject("spark")).AddComponent<ParticleEffect>();
            effect.PlayOnAwake = false;
            configure(effect);
        });
        test.Load();
        return (test, effect);
    }

    [Fact]
    public void A_burst_flies_out_falls_fades_and_ends_the_play()
    {
        var (test, effect) = Spark(e =>
        {
            e.Burst = 5;
            e.Lifetime = 0.5f;
            e.Duration = 0.1f;
            e.Speed = 3f;
            e.Spread = 0f;
            e.Gravity = new Vector3(0f, -6f, 0f);
            e.StartColor = Color.White;
            e.EndColor = Color.Black;
            e.StartSize = 1f;
            e.EndSize = 0f;
        });
        effect.Transform.Position = new Vector3(1f, 2f, 3f);

        effect.Play();
        Assert.True(effect.IsPlaying);
        test.Frames(1);
        Assert.Equal(5, effect.AliveCount);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Particles[0].Position);
        Assert.Equal(new Vector3(0f, 3f, 0f), effect.Particles[0].Velocity);

        test.Frames(15);
        var p = effect.Particles[4];
        Assert.Equal(0.25f, p.Age, 4);
        Assert.Equal(3f - 6f * 0.25f, p.Velocity.Y, 3);
        Assert.InRange(p.Position.Y, 2.4f, 2.7f);
        Assert.Equal(1f, p.Position.X, 3);
        Assert.Equal(0.5f, p.Color.R, 3);
        Assert.Equal(0.5f, p.Size, 3);

        test.Frames(15);
        Assert.Equal(0, effect.AliveCount);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_full_pool_emits_no_more_and_dead_slots_are_used_again_without_allocating()
    {
        var (test, effect) = Spark(e =>
        {
            e.MaxParticles = 8;
            e.Burst = 0;
            e.Rate = 120f;
            e.Lifetime = 0.1f;
            e.Loop = true;
            e.Spread = 180f;
        });
        effect.Play();
        test.Frames(60);
        var most = 0;

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            test.Engine.Step();
            most = Math.Max(most, effect.AliveCount);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(8, most);
        Assert.True(effect.IsPlaying);
        foreach (var particle in effect.Particles) Assert.InRange(particle.Age, 0f, 0.1f);
    }

    [Fact]
    public void A_looping_effect_bursts_again_each_duration_until_stopped()
    {
        var (test, effect) = Spark(e =>
        {
            e.Burst = 3;
            e.Duration = 0.5f;
            e.Lifetime = 0.2f;
            e.Loop = true;
        });
        effect.Play();

        test.Frames(1);
        Assert.Equal(3, effect.AliveCount);
        test.Frames(20);
        Assert.Equal(0, effect.AliveCount);
        test.Frames(20);
        Assert.Equal(3, effect.AliveCount);

        effect.Stop();
        Assert.False(effect.IsPlaying);
        Assert.Equal(3, effect.AliveCount);
        test.Frames(60);
        Assert.Equal(0, effect.AliveCount);
    }

    [Fact]
    public void Stopping_with_children_and_clearing_empties_the_whole_effect()
    {
        ParticleEffect child = null!;
        var (test, effect) = Spark(e =>
        {
            e.Loop = true;
            child = new GameObject("glow").AddComponent<ParticleEffect>();
            child.PlayOnAwake = false;
            child.Loop = true;
            child.Transform.SetParent(e.Transform);
        });

        effect.Play();
        test.Frames(2);
        Assert.True(child.IsPlaying);
        Assert.True(child.AliveCount > 0);

        effect.Stop(withChildren: true, clear: true);
        test.Frames(1);

        Assert.Equal((false, false, 0, 0), (effect.IsPlaying, child.IsPlaying, effect.AliveCount, child.AliveCount));
    }

    [Fact]
    public void A_copy_made_from_a_template_under_an_object_plays_there_with_a_pool_of_its_own()
    {
        var template = new GameObject("fire-hand");
        var authored = template.AddComponent<ParticleEffect>();
        authored.Burst = 4;
        authored.Spread = 0f;
        template.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        template.SetActive(false);
        GameObject hand = null!;
        var test = new TestEngine(scene =>
        {
            hand = scene.Add(new GameObject("hand"));
            hand.Transform.Position = new Vector3(2f, 1f, 0f);
        });
        var scene = test.Load();

        var first = scene.Container.Instantiate(authored, hand.Transform);
        first.GameObject.SetActive(true);
        var second = scene.Container.Instantiate(authored, hand.Transform);
        second.GameObject.SetActive(true);
        test.Frames(1);

        Assert.Same(hand.Transform, first.Transform.Parent);
        Assert.Equal((4, 4, 0), (first.AliveCount, second.AliveCount, authored.AliveCount));
        Assert.Equal(new Vector3(2f, 1.5f, 0f), first.Particles[0].Position);
    }

    [Fact]
    public void Effects_made_after_others_were_destroyed_take_over_their_particles_and_each_shows_its_own()
    {
        const int MAX = 10_000;
        var test = new TestEngine();
        var container = test.Load().Container;
        // A template lives outside the scene, so it never runs.
        var template = new GameObject("spark");
        var authored = template.AddComponent<ParticleEffect>();
        (authored.MaxParticles, authored.Burst, authored.Lifetime, authored.Duration, authored.Spread) = (MAX, 3, 10f, 5f, 0f);
        ParticleEffect Make(float x)
        {
            var copy = container.Instantiate(template);
            copy.Transform.Position = new Vector3(x, 0f, 0f);
            return copy.GetComponent<ParticleEffect>()!;
        }

        var first = Make(1f);
        var second = Make(2f);
        test.Frames(1);
        first.GameObject.Destroy();
        second.GameObject.Destroy();
        test.Frames(1);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var third = Make(3f);
        var fourth = Make(4f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        test.Frames(1);

        Assert.True(bytes < MAX * System.Runtime.CompilerServices.Unsafe.SizeOf<Particle>(), $"two copies allocated {bytes} bytes: new particle arrays");
        Assert.Equal((3, 3), (third.AliveCount, fourth.AliveCount));
        Assert.Equal((3f, 4f), (third.Particles[0].Position.X, fourth.Particles[2].Position.X));
    }
}
