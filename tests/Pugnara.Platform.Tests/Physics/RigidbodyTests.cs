using System.Numerics;

namespace Pugnara.Platform.Tests.Physics;

public class RigidbodyTests
{
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        public int GetHashCode(Vector3 v) => 0;
    }

    private static GameObject Floor(Scene scene)
    {
        var floor = scene.Add(new GameObject("floor"));
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
        return floor;
    }

    private static Rigidbody Box(GameObject parent, string name, Vector3 localPosition, Vector3 scale, bool kinematic)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, worldPositionStays: false);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalScale = scale;
        var body = obj.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        return body;
    }

    [Fact]
    public void Halves_blown_apart_spin_fall_and_come_to_rest_lying_on_the_floor()
    {
        Rigidbody left = null!, right = null!;
        var halfSize = new Vector3(0.5f, 0.2f, 0.4f);
        var test = new TestEngine(scene =>
        {
            Floor(scene);
            var block = scene.Add(new GameObject("block"));
            block.Transform.Position = new Vector3(0f, 1.5f, 0f);
            left = Box(block, "left", new Vector3(-0.25f, 0f, 0f), halfSize, kinematic: true);
            right = Box(block, "right", new Vector3(0.25f, 0f, 0f), halfSize, kinematic: true);
        });
        test.Load();
        test.Frames(30);
        Assert.Equal(new Vector3(-0.25f, 1.5f, 0f), left.Transform.Position);

        // Blown up and out from below the block, pushed apart sideways, spun in opposite senses.
        const float force = 300f;
        foreach (var (half, outwards) in new[] { (left, -1f), (right, 1f) })
        {
            half.IsKinematic = false;
            half.AddExplosionForce(2f * force, Vector3.Zero, 50f);
            half.AddForce(outwards * force * half.Transform.Right);
            half.AngularVelocity = force / (outwards * 30f) * half.Transform.Forward;
        }
        test.Frames(1);
        Assert.True(left.Velocity.X < -1f && right.Velocity.X > 1f, $"{left.Velocity} {right.Velocity}");
        Assert.True(left.Velocity.Y > 5f && right.Velocity.Y > 5f);
        Assert.True(left.AngularVelocity.Z < -1f && right.AngularVelocity.Z > 1f);

        test.Frames(600);

        foreach (var half in new[] { left, right })
        {
            Assert.True(half.Velocity.Length() < 0.05f, $"{half.GameObject.Name} still moves at {half.Velocity}");
            Assert.True(half.AngularVelocity.Length() < 0.05f, $"{half.GameObject.Name} still spins at {half.AngularVelocity}");
            var height = half.Transform.Position.Y;
            var restsOnAFace = MathF.Abs(height - 0.1f) < 0.03f || MathF.Abs(height - 0.2f) < 0.03f || MathF.Abs(height - 0.25f) < 0.03f;
            Assert.True(restsOnAFace, $"{half.GameObject.Name} rests at height {height}");
        }
        Assert.True(left.Transform.Position.X < -0.5f && right.Transform.Position.X > 0.5f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces_and_follows_its_object()
    {
        Rigidbody body = null!;
        var test = new TestEngine(scene => body = Box(scene.Add(new GameObject("holder")), "half", new Vector3(0f, 2f, 0f), Vector3.One, kinematic: true));
        test.Load();

        body.AddForce(new Vector3(500f, 0f, 0f));
        body.AddForce(new Vector3(0f, 50f, 0f), ForceMode.Impulse);
        test.Frames(60);
        Assert.Equal(new Vector3(0f, 2f, 0f), body.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);

        body.Transform.Position = new Vector3(1f, 3f, 0f);
        test.Frames(1);
        body.IsKinematic = false;
        test.Frames(3);
        Assert.Equal(1f, body.Transform.Position.X, 3);
        Assert.True(body.Transform.Position.Y < 3f);
    }

    [Theory]
    [InlineData(ForceMode.Force, 2f, 60f, 0.5f)]
    [InlineData(ForceMode.Impulse, 2f, 1f, 0.5f)]
    public void A_force_changes_the_velocity_by_its_mode(ForceMode mode, float mass, float push, float expectedSpeed)
    {
        Rigidbody body = null!;
        var test = new TestEngine(scene =>
        {
            body = Box(scene.Add(new GameObject("space")), "probe", Vector3.Zero, Vector3.One, kinematic: false);
            body.UseGravity = false;
            body.Mass = mass;
        });
        test.Load();

        body.AddForce(new Vector3(push, 0f, 0f), mode);
        test.Frames(1);

        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
        test.Frames(1);
        Assert.Equal(expectedSpeed, body.Velocity.X, 2);
    }

    [Theory]
    [InlineData(0f, 100f)]
    [InlineData(5f, 50f)]
    [InlineData(10f, 0f)]
    [InlineData(12f, 0f)]
    public void An_explosion_pushes_away_less_with_distance_and_not_beyond_its_radius(float distance, float expectedImpulse)
    {
        Rigidbody body = null!;
        var test = new TestEngine(scene =>
        {
            body = Box(scene.Add(new GameObject("space")), "probe", new Vector3(distance, 0f, 0f), Vector3.One, kinematic: false);
            body.UseGravity = false;
        });
        test.Load();

        body.AddExplosionForce(100f, Vector3.Zero, 10f, mode: ForceMode.Impulse);
        test.Frames(1);

        var expected = distance == 0f ? new Vector3(0f, expectedImpulse, 0f) : new Vector3(expectedImpulse, 0f, 0f);
        Assert.Equal(expected.X, body.Velocity.X, 2);
        Assert.Equal(expected.Y, body.Velocity.Y, 2);
    }

    [Fact]
    public void The_body_of_a_destroyed_object_leaves_the_simulation()
    {
        Rigidbody shelf = null!, box = null!;
        var test = new TestEngine(scene =>
        {
            var root = scene.Add(new GameObject("root"));
            shelf = Box(root, "shelf", new Vector3(0f, 1f, 0f), new Vector3(4f, 0.2f, 4f), kinematic: true);
            box = Box(root, "box", new Vector3(0f, 1.6f, 0f), Vector3.One, kinematic: false);
        });
        test.Load();
        test.Frames(120);
        var resting = box.Transform.Position.Y;
        Assert.InRange(resting, 1.55f, 1.65f);
        Assert.Equal(2, test.Engine.Physics.BodyCount);

        shelf.GameObject.Destroy();
        test.Frames(30);

        Assert.Equal(1, test.Engine.Physics.BodyCount);
        Assert.False(shelf.IsSimulated);
        Assert.True(box.Transform.Position.Y < resting - 0.5f);
    }

    [Fact]
    public void A_copy_of_a_simulated_body_gets_a_body_of_its_own()
    {
        Rigidbody original = null!;
        var test = new TestEngine(scene =>
        {
            original = Box(scene.Add(new GameObject("space")), "probe", Vector3.Zero, Vector3.One, kinematic: false);
            original.UseGravity = false;
        });
        var scene = test.Load();
        test.Frames(1);

        var copy = scene.Container.Instantiate(original);
        copy.Transform.Position = new Vector3(5f, 0f, 0f);
        copy.Velocity = new Vector3(0f, 0f, 6f);
        test.Frames(10);

        Assert.Equal(2, test.Engine.Physics.BodyCount);
        Assert.Equal(Vector3.Zero, original.Velocity);
        Assert.Equal(Vector3.Zero, original.Transform.Position);
        Assert.Equal(new Vector3(5f, 0f, 1f), copy.Transform.Position, new Vector3Near(0.01f));
    }

    [Fact]
    public void A_body_switched_off_and_on_again_falls_again_from_where_its_object_is_and_costs_no_new_body()
    {
        Rigidbody body = null!;
        var test = new TestEngine(scene =>
        {
            Floor(scene);
            body = Box(scene.Add(new GameObject("holder")), "box", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f), kinematic: false);
        });
        test.Load();
        test.Frames(120);
        Assert.Equal(0.1f, body.Transform.Position.Y, 0.03f);

        void Again()
        {
            body.Enabled = false;
            body.Transform.Position = new Vector3(3f, 2f, 0f);
            body.Enabled = true;
            test.Frames(120);
        }
        Again();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Again();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new Vector3(3f, 0.1f, 0f), body.Transform.Position, new Vector3Near(0.03f));
        Assert.Equal(1, test.Engine.Physics.BodyCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_body_kept_aside_is_not_handed_to_a_body_of_another_size()
    {
        Rigidbody thin = null!, thick = null!;
        var test = new TestEngine(scene =>
        {
            Floor(scene);
            var holder = scene.Add(new GameObject("holder"));
            thin = Box(holder, "thin", new Vector3(0f, 2f, 0f), new Vector3(1f, 0.2f, 1f), kinematic: false);
            thick = Box(holder, "thick", new Vector3(3f, 2f, 0f), new Vector3(1f, 1f, 1f), kinematic: false);
            thick.Enabled = false;
        });
        test.Load();
        test.Frames(2);
        thin.Enabled = false;
        thick.Enabled = true;
        test.Frames(120);

        // Resting on the floor at half its own height, not the thin box's.
        Assert.Equal(0.5f, thick.Transform.Position.Y, 0.03f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Bodies_made_ready_are_what_components_joining_together_later_take_and_they_still_fall(bool madeReady)
    {
        var bodies = new List<Rigidbody>();
        var test = new TestEngine(scene =>
        {
            Floor(scene);
            var holder = scene.Add(new GameObject("holder"));
            for (var i = 0; i < 4; i++)
            {
                var body = Box(holder, "half" + i, new Vector3(2f * i, 2f, 0f), new Vector3(1f, i < 2 ? 0.2f : 0.4f, 1f), kinematic: false);
                body.Enabled = false;
                bodies.Add(body);
            }
        });
        test.Load();
        test.Frames(2);
        if (madeReady) test.Engine.Physics.MakeReady(bodies);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < bodies.Count; i++) bodies[i].Enabled = true;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        test.Frames(120);

        Assert.Equal(madeReady, allocated == 0);
        Assert.Equal(0.1f, bodies[1].Transform.Position.Y, 0.03f);
        Assert.Equal(0.2f, bodies[3].Transform.Position.Y, 0.03f);
    }
}
