using System.Diagnostics;
using Pugnara.Platform;

namespace Pugnara.Bench;

/// <summary>
/// "tween [FRAMES]": 10,000 float tweens with a start delay, endless yoyo repeats and one ease, stepped
/// through whole engine frames, next to a plain array-of-structs loop doing the same timing and easing
/// math in the same run. Reports the time per tween per frame of both, and the bytes allocated per started
/// tween and per frame once the facility's pool is warm.
/// </summary>
internal static class TweenBenchmark
{
    private const int TWEENS = 10_000;
    private const int DEFAULT_FRAMES = 600;
    private const int ROUNDS = 7;
    private const float DURATION = 0.75f;
    private const float ALLOWED_RATIO = 3f;
    private const Ease EASE = Ease.InOutCubic;

    public static int Run(string[] args, TextWriter output)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_FRAMES;
        var engine = new Engine(new Log(), new ApplicationInfo("bench", 1));
        var targets = new Receiver[TWEENS];
        for (var i = 0; i < TWEENS; i++) targets[i] = new Receiver();
        var handles = new Tween[TWEENS];
        var plain = new PlainTween[TWEENS];

        // Warm up: grow the pool, run every path once, then give every slot back.
        StartAll(engine, targets, handles);
        Step(engine, 120);
        for (var i = 0; i < TWEENS; i++) handles[i].Kill();
        Step(engine, 1);

        var bytes = GC.GetAllocatedBytesForCurrentThread();
        StartAll(engine, targets, handles);
        var bytesPerStart = (double)(GC.GetAllocatedBytesForCurrentThread() - bytes) / TWEENS;
        StartAll(plain);
        Step(engine, 60);
        Step(plain, 60);

        var facilityBest = double.MaxValue;
        var plainBest = double.MaxValue;
        long frameBytes = 0;
        var clock = new Stopwatch();
        for (var round = 0; round < ROUNDS; round++)
        {
            bytes = GC.GetAllocatedBytesForCurrentThread();
            clock.Restart();
            Step(engine, frames);
            clock.Stop();
            frameBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
            facilityBest = Math.Min(facilityBest, clock.Elapsed.TotalNanoseconds);

            clock.Restart();
            Step(plain, frames);
            clock.Stop();
            plainBest = Math.Min(plainBest, clock.Elapsed.TotalNanoseconds);
        }

        var nsPerTween = facilityBest / frames / TWEENS;
        var plainNs = plainBest / frames / TWEENS;
        var bytesPerFrame = (double)frameBytes / (frames * ROUNDS);
        output.WriteLine($"facility: {nsPerTween:F2} ns per tween per frame; plain loop: {plainNs:F2} ns; " +
                         $"checksums {Checksum(targets):F1} / {Checksum(plain):F1}");
        output.WriteLine(FormattableString.Invariant(
            $"bench tween ns_per_tween={nsPerTween:F2} limit_ns={plainNs * ALLOWED_RATIO:F2} ratio={nsPerTween / plainNs:F2} bytes_per_start={bytesPerStart:F1} bytes_per_frame={bytesPerFrame:F1}"));
        return 0;
    }

    private static float DelayOf(int i) => (i % 10) * 0.01f;

    private static void StartAll(Engine engine, Receiver[] targets, Tween[] handles)
    {
        for (var i = 0; i < targets.Length; i++)
            handles[i] = engine.Tweens.Float(targets[i], 0f, i, DURATION).SetDelay(DelayOf(i)).SetLoops(-1, LoopType.Yoyo).SetEase(EASE);
    }

    private static void StartAll(PlainTween[] tweens)
    {
        for (var i = 0; i < tweens.Length; i++)
            tweens[i] = new PlainTween { From = 0f, To = i, Delay = DelayOf(i), Duration = DURATION, Loops = -1 };
    }

    private static void Step(Engine engine, int frames)
    {
        for (var f = 0; f < frames; f++) engine.Step();
    }

    /// <summary>The same work as the facility's per-frame loop for these tweens: delay, repeats, yoyo, ease, lerp, write.</summary>
    private static void Step(PlainTween[] tweens, int frames)
    {
        const float DT = GameTime.FrameSeconds;
        for (var f = 0; f < frames; f++)
        {
            for (var i = 0; i < tweens.Length; i++)
            {
                ref var t = ref tweens[i];
                var dt = DT;
                if (t.DelayElapsed < t.Delay)
                {
                    t.DelayElapsed += dt;
                    if (t.DelayElapsed < t.Delay) continue;
                    dt = t.DelayElapsed - t.Delay;
                }
                t.Elapsed += dt;
                while (t.Elapsed >= t.Duration)
                {
                    if (t.Loops >= 0 && t.CompletedLoops + 1 >= t.Loops) break;
                    t.CompletedLoops++;
                    t.Elapsed -= t.Duration;
                }
                var progress = t.Elapsed / t.Duration;
                if ((t.CompletedLoops & 1) == 1) progress = 1f - progress;
                var eased = Easing.Evaluate(EASE, progress);
                t.Value = t.From * (1f - eased) + t.To * eased;
            }
        }
    }

    private static double Checksum(Receiver[] targets)
    {
        double sum = 0;
        for (var i = 0; i < targets.Length; i++) sum += targets[i].Value;
        return sum;
    }

    private static double Checksum(PlainTween[] tweens)
    {
        double sum = 0;
        for (var i = 0; i < tweens.Length; i++) sum += tweens[i].Value;
        return sum;
    }

    private struct PlainTween
    {
        public float From;
        public float To;
        public float Delay;
        public float DelayElapsed;
        public float Duration;
        public float Elapsed;
        public int Loops;
        public int CompletedLoops;
        public float Value;
    }

    private sealed class Receiver : IFloatTweenTarget
    {
        public float Value;

        public void SetTweenedValue(float value) => Value = value;
    }
}
