using System.Numerics;

namespace Pugnara.Platform;

/// <summary>
/// The offsets of punches and shakes: a path through waypoints that swing around the starting value with
/// shrinking (or, for a shake without fade-out, steady) swings, beginning and ending at offset zero.
/// Shake directions come from a hash of the tween's seed and the step, so any moment can be evaluated on
/// its own, forwards or backwards. An ease that overshoots (back, elastic) hands in progress beyond 0..1:
/// the curve goes on through its resting point to the other side, as a spring would, instead of stopping.
/// </summary>
internal static class SpringCurves
{
    /// <summary>Steps of a punch or shake: so many per second of its duration, never fewer than two.</summary>
    public static int StepsFor(int perSecond, float duration) =>
        Math.Max(2, (int)MathF.Round(Math.Max(0, perSecond) * duration));

    public static Vector3 Punch(Vector3 punch, float progress, int steps, float elasticity)
    {
        var side = Fold(ref progress);
        if (!Segment(progress, steps, out var from, out var f)) return Vector3.Zero;
        var a = PunchWaypoint(punch, from, steps, elasticity);
        var b = PunchWaypoint(punch, from + 1, steps, elasticity);
        return Vector3.Lerp(a, b, Easing.SmoothStep(f)) * side;
    }

    public static Vector3 Shake(uint seed, Vector3 strength, float progress, int steps, float randomness, bool fadeOut)
    {
        var side = Fold(ref progress);
        if (!Segment(progress, steps, out var from, out var f)) return Vector3.Zero;
        var baseDirection = RandomDirection(seed, 0);
        var a = ShakeWaypoint(seed, baseDirection, strength, from, steps, randomness, fadeOut);
        var b = ShakeWaypoint(seed, baseDirection, strength, from + 1, steps, randomness, fadeOut);
        return Vector3.Lerp(a, b, Easing.SmoothStep(f)) * side;
    }

    /// <summary>
    /// Mirrors progress past an end back inside, point-symmetrically about that end: -1 on the far side,
    /// where the offset of the mirrored moment is taken on the other side of the resting point.
    /// </summary>
    private static float Fold(ref float progress)
    {
        if (progress > 1f)
        {
            progress = 2f - progress;
            return -1f;
        }
        if (progress < 0f)
        {
            progress = -progress;
            return -1f;
        }
        return 1f;
    }

    /// <summary>Finds the waypoint segment of <paramref name="progress"/>; false at (or beyond) either end, where the offset is zero.</summary>
    private static bool Segment(float progress, int steps, out int from, out float f)
    {
        if (progress <= 0f || progress >= 1f)
        {
            from = 0;
            f = 0f;
            return false;
        }
        var u = progress * steps;
        from = Math.Min((int)u, steps - 1);
        f = u - from;
        return true;
    }

    /// <summary>The swing of waypoint <paramref name="i"/>: 1 at the first, shrinking linearly towards the last step.</summary>
    private static float Decay(int i, int steps) => steps <= 2 ? 1f : 1f - (i - 1) / (float)(steps - 1);

    private static Vector3 PunchWaypoint(Vector3 punch, int i, int steps, float elasticity)
    {
        if (i <= 0 || i >= steps) return Vector3.Zero;
        var side = (i & 1) == 1 ? 1f : -elasticity;
        return punch * (side * Decay(i, steps));
    }

    private static Vector3 ShakeWaypoint(uint seed, Vector3 baseDirection, Vector3 strength, int i, int steps, float randomness, bool fadeOut)
    {
        if (i <= 0 || i >= steps) return Vector3.Zero;
        var direction = (i & 1) == 1 ? baseDirection : -baseDirection;
        if (randomness > 0f)
        {
            // Tilt the step's direction away from the line by up to the randomness angle.
            var other = RandomDirection(seed, (uint)i);
            var across = other - Vector3.Dot(other, direction) * direction;
            var length = across.Length();
            if (length > 1e-4f)
            {
                var angle = randomness * Unit(Hash(seed, (uint)i + 0x9E3779B9u));
                direction = direction * MathF.Cos(angle) + across / length * MathF.Sin(angle);
            }
        }
        return PerAxis(direction, strength) * (fadeOut ? Decay(i, steps) : 1f);
    }

    /// <summary>
    /// The step's offset: the direction stretched so that its largest part among the shaken axes is 1, then
    /// scaled by each axis's strength. Every step thus reaches the full strength on one axis and no axis
    /// goes past its own.
    /// </summary>
    private static Vector3 PerAxis(Vector3 direction, Vector3 strength)
    {
        var largest = 0f;
        for (var axis = 0; axis < 3; axis++)
            if (strength[axis] != 0f) largest = MathF.Max(largest, MathF.Abs(direction[axis]));
        return largest > 0f ? direction / largest * strength : strength;
    }

    private static Vector3 RandomDirection(uint seed, uint step)
    {
        var z = 2f * Unit(Hash(seed, step * 3u)) - 1f;
        var phi = 2f * MathF.PI * Unit(Hash(seed, step * 3u + 1u));
        var r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    public static uint Hash(uint seed, uint n)
    {
        var x = seed ^ (n * 0x9E3779B9u + 0x7F4A7C15u);
        x ^= x >> 16;
        x *= 0x7FEB352Du;
        x ^= x >> 15;
        x *= 0x846CA68Bu;
        x ^= x >> 16;
        return x;
    }

    private static float Unit(uint hash) => (hash >> 8) * (1f / 16777216f);
}
