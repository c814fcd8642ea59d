using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Pugnara.Platform;

/// <summary>
/// The rigid bodies and still boxes of the running scenes, simulated by Jitter2 (contacts, friction,
/// stacking, sleep). The world is made when the first body or box joins, so scenes without physics pay
/// nothing; its native buffers are freed with <see cref="Dispose"/> or when the engine is collected.
/// Each frame: kinematic bodies follow their objects, pending forces apply, the world steps one frame
/// (when any body is not kinematic), and moving bodies carry their objects. A body that leaves the
/// simulation is kept aside in the world for the next body of its size (Jitter cannot take back a body it
/// removed, and a new one costs some 500 bytes): the halves of every broken block come and go.
/// </summary>
public sealed class PhysicsWorld : IFrameSystem, IDisposable
{
    /// <summary>Earth's pull, in world units (metres) per second squared.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private readonly WalkedList<Rigidbody> _bodies = new();
    private readonly Dictionary<BoxCollider, RigidBody> _statics = [];
    private readonly List<RigidBody> _kept = [];
    private World? _world;
    private Vector3 _gravity = DefaultGravity;

    internal PhysicsWorld()
    {
    }

    ~PhysicsWorld() => _world?.Dispose();

    public Vector3 Gravity
    {
        get => _gravity;
        set
        {
            _gravity = value;
            if (_world is not null) _world.Gravity = value.ToJitter();
        }
    }

    /// <summary>Moving and kinematic bodies in the simulation.</summary>
    public int BodyCount { get; private set; }

    public void Step(GameTime time)
    {
        var deltaTime = time.DeltaTime;
        if (_world is null || deltaTime <= 0f) return;
        var count = _bodies.Count;
        var moving = 0;
        for (var i = 0; i < count; i++)
        {
            if (_bodies[i] is not { } body) continue;
            body.BeforeStep(deltaTime);
            if (!body.IsKinematic) moving++;
        }
        // Kinematic bodies and boxes alone never move each other, and a world step costs some microseconds
        // even then (it walks Jitter's whole pair table): step only with something to move.
        if (moving > 0)
        {
            _world.Step(deltaTime, multiThread: false);
            for (var i = 0; i < count; i++) _bodies[i]?.AfterStep();
        }
        _bodies.CloseHoles();
    }

    public void Dispose()
    {
        _world?.Dispose();
        _world = null;
        _kept.Clear();
        GC.SuppressFinalize(this);
    }

    internal RigidBody Add(Rigidbody body, Vector3 size)
    {
        _bodies.Add(body);
        BodyCount++;
        return TakeKept(body.Transform, size) ?? Create(body.Transform, size);
    }

    /// <summary>
    /// Makes bodies ahead for body components that will join the simulation together later (a duel's blocks'
    /// halves, all burst by one blow): afterwards as many bodies of each of their sizes wait aside as there
    /// are components of it, and the list of simulated bodies has room for them all, so their joining makes
    /// nothing in that frame.
    /// </summary>
    public void MakeReady(List<Rigidbody> bodies)
    {
        _bodies.EnsureCapacity(_bodies.Count + bodies.Count);
        for (var i = 0; i < bodies.Count; i++)
        {
            var size = BoxSize(bodies[i].Size);
            var needed = 0;
            for (var j = 0; j <= i; j++)
                if (BoxSize(bodies[j].Size) == size) needed++;
            if (KeptOfSize(size) < needed) Keep(CreateBox(_world ??= NewWorld(_gravity), size.ToNumerics(), Vector3.Zero, Quaternion.Identity));
        }
    }

    private int KeptOfSize(JVector size)
    {
        var count = 0;
        for (var i = 0; i < _kept.Count; i++)
            if (ShapeOf(_kept[i]).Size == size) count++;
        return count;
    }

    /// <summary>A moving body leaves the simulation; its Jitter body is kept aside for the next of its size.</summary>
    internal void Remove(Rigidbody body, RigidBody simulated)
    {
        _bodies.Remove(body);
        BodyCount--;
        Keep(simulated);
    }

    /// <summary>
    /// Takes a body out of the simulation and keeps it aside: its shape leaves the broad phase, so nothing
    /// touches it, and still, static and asleep it is never stepped. Still boxes are kept too: a body that has
    /// had contacts has grown Jitter's lists for them, so a scene loaded again takes its floor back with room
    /// for the halves landing on it, where a new floor would grow its lists as they land.
    /// </summary>
    private void Keep(RigidBody simulated)
    {
        if (_world is null) return;
        if (simulated.MotionType != MotionType.Static)
        {
            simulated.Velocity = JVector.Zero;
            simulated.AngularVelocity = JVector.Zero;
        }
        simulated.RemoveShape(ShapeOf(simulated), MassInertiaUpdateMode.Preserve);
        simulated.MotionType = MotionType.Static;
        simulated.SetActivationState(false);
        _kept.Add(simulated);
    }

    /// <summary>A kept body of this size, placed at the object, its shape back in the broad phase; none when there is none.</summary>
    private RigidBody? TakeKept(Transform transform, Vector3 size)
    {
        var wanted = BoxSize(size);
        for (var i = _kept.Count - 1; i >= 0; i--)
        {
            var kept = _kept[i];
            var shape = ShapeOf(kept);
            if (shape.Size != wanted) continue;
            _kept.RemoveAt(i);
            // Placed before its shape joins, so the shape enters the broad phase where the body is.
            kept.Position = transform.Position.ToJitter();
            kept.Orientation = transform.Rotation.ToJitter();
            kept.AddShape(shape, MassInertiaUpdateMode.Preserve);
            return kept;
        }
        return null;
    }

    // Every body the world makes has one box, which it keeps while kept aside without it.
    private static BoxShape ShapeOf(RigidBody body) => (BoxShape)body.Tag!;

    internal void AddStatic(BoxCollider box)
    {
        if (_statics.ContainsKey(box)) return;
        var simulated = TakeKept(box.Transform, box.WorldSize) ?? Create(box.Transform, box.WorldSize);
        simulated.MotionType = MotionType.Static;
        _statics.Add(box, simulated);
    }

    internal void RemoveStatic(BoxCollider box)
    {
        if (_statics.Remove(box, out var simulated)) Keep(simulated);
    }

    private RigidBody Create(Transform transform, Vector3 size) =>
        CreateBox(_world ??= NewWorld(_gravity), size, transform.Position, transform.Rotation);

    /// <summary>A world set up as the game's: this gravity, a pair table sized for a small scene.</summary>
    internal static World NewWorld(Vector3 gravity)
    {
        var world = new World { Gravity = gravity.ToJitter() };
        JitterPairTable.StartSmall(world.DynamicTree);
        return world;
    }

    /// <summary>A box body as the game's bodies and still boxes are made.</summary>
    internal static RigidBody CreateBox(World world, Vector3 size, Vector3 position, Quaternion rotation)
    {
        var simulated = world.CreateRigidBody();
        var shape = new BoxShape(BoxSize(size));
        simulated.AddShape(shape);
        simulated.Tag = shape;
        simulated.Position = position.ToJitter();
        simulated.Orientation = rotation.ToJitter();
        // No drag in flight, as thrown things have; spin still fades a little.
        simulated.Damping = (0f, simulated.Damping.angular);
        return simulated;
    }

    // A flat box still needs some thickness to collide.
    private static JVector BoxSize(Vector3 size) => new(Positive(size.X), Positive(size.Y), Positive(size.Z));

    private static float Positive(float edge) => MathF.Max(MathF.Abs(edge), 1e-3f);
}
