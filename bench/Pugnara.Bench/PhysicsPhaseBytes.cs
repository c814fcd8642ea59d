using Pugnara.Platform;

namespace Pugnara.Bench;

/// <summary>
/// The bytes the frames' physics phase allocated on the main thread (the physics library's step, then the
/// particles), read by two systems of the benchmark's own: one after the tweens, the phase before, and one
/// after the physics phase's own systems.
/// </summary>
internal sealed class PhysicsPhaseBytes
{
    private long _start;

    public PhysicsPhaseBytes(Engine engine)
    {
        engine.AddSystem(FramePhase.Tweens, new Mark(this, start: true));
        engine.AddSystem(FramePhase.Physics, new Mark(this, start: false));
    }

    /// <summary>Every physics phase's bytes so far.</summary>
    public long Bytes { get; private set; }

    private sealed class Mark(PhysicsPhaseBytes owner, bool start) : IFrameSystem
    {
        public void Step(GameTime time)
        {
            var now = GC.GetAllocatedBytesForCurrentThread();
            if (start) owner._start = now;
            else owner.Bytes += now - owner._start;
        }
    }
}
