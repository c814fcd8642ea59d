using System.Diagnostics;
using Pugnara.App;
using Pugnara.Platform;

namespace Pugnara.Bench;

/// <summary>
/// "frame [FRAMES]": whole headless frames of the real game, timed one by one after a warm-up, each scene
/// next to an empty scene of the same engine measured just before it: the gym with a player tapping ten
/// times a second, and the tournament while its pointer sweeps. Counts the bytes allocated and the
/// collections during the timed frames, and in the gym the frames from a tap to the punch it starts.
/// </summary>
internal static class FrameBenchmark
{
    public const int DEFAULT_FRAMES = 20_000;
    private const int WARM_UP_FRAMES = 1200;
    private const int LATENCY_TRIALS = 20;
    // The runtime recompiles hot code with full optimisation a little after it first runs. A game of its
    // own plays each scene this long first, so the measured game starts on compiled code and, with a fixed
    // number of warm-up frames, is in the same state in every run.
    private static readonly TimeSpan CompileTime = TimeSpan.FromSeconds(1);

    public static int Run(string[] args, TextWriter output)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_FRAMES;
        using (var compiling = new HeadlessGame()) Compile(compiling.Engine);

        using var game = new HeadlessGame();
        var engine = game.Engine;
        var empty = Measure(engine, EmptyScene.INDEX, frames, drive: null);
        engine.Scenes.LoadNow(GameScenes.GYM);
        var taps = new GymTaps(engine);
        var gym = Measure(engine, GameScenes.GYM, frames, taps.BeforeFrame);
        var latency = taps.WorstTapToPunchFrames(LATENCY_TRIALS);
        Report(output, gym, empty, $" tap_to_punch_frames={latency}");

        empty = Measure(engine, EmptyScene.INDEX, frames, drive: null);
        var tournament = Measure(engine, GameScenes.TOURNAMENT, frames, drive: null);
        Report(output, tournament, empty, "");
        return 0;
    }

    private static void Compile(Engine engine)
    {
        var taps = new GymTaps(engine);
        foreach (var (scene, drive) in new (int, Action?)[] { (EmptyScene.INDEX, null), (GameScenes.GYM, taps.BeforeFrame), (GameScenes.TOURNAMENT, null) })
        {
            if (engine.Scenes.Current?.Index != scene) engine.Scenes.LoadNow(scene);
            for (var clock = Stopwatch.StartNew(); clock.Elapsed < CompileTime;)
            {
                drive?.Invoke();
                engine.Step();
            }
        }
    }

    private sealed record Result(string Scene, int Frames, Samples Times, long Bytes, int Collections, int AllocatingFrames, long MostBytes);

    /// <summary>Loads the scene unless it is loaded, warms it up, then times <paramref name="frames"/> frames one by one.</summary>
    private static Result Measure(Engine engine, int scene, int frames, Action? drive)
    {
        if (engine.Scenes.Current?.Index != scene) engine.Scenes.LoadNow(scene);
        for (var i = 0; i < WARM_UP_FRAMES; i++)
        {
            drive?.Invoke();
            engine.Step();
        }

        var times = new Samples(frames);
        long allocatingFrames = 0, mostBytes = 0;
        var collections = GC.CollectionCount(0);
        var start = GC.GetAllocatedBytesForCurrentThread();
        var before = start;
        for (var i = 0; i < frames; i++)
        {
            drive?.Invoke();
            times.Start();
            engine.Step();
            times.Stop();
            var after = GC.GetAllocatedBytesForCurrentThread();
            if (after != before)
            {
                allocatingFrames++;
                mostBytes = Math.Max(mostBytes, after - before);
            }
            before = after;
        }
        return new Result(engine.Scenes.Current!.Name, frames, times, before - start, GC.CollectionCount(0) - collections, (int)allocatingFrames, mostBytes);
    }

    private static void Report(TextWriter output, Result scene, Result empty, string extra)
    {
        var median = scene.Times.MedianMicroseconds;
        var emptyMedian = empty.Times.MedianMicroseconds;
        output.WriteLine(
            $"{scene.Scene}: {scene.Frames} frames, median {median:F2} us, p99 {scene.Times.P99Microseconds:F2} us, max {scene.Times.MaxMilliseconds:F2} ms; " +
            $"{scene.Bytes} bytes in {scene.AllocatingFrames} frames (most {scene.MostBytes} in one), {scene.Collections} gen0 collections");
        output.WriteLine($"empty scene before it: median {emptyMedian:F2} us, p99 {empty.Times.P99Microseconds:F2} us, {empty.Bytes} bytes");
        output.WriteLine(
            $"bench frame scene={scene.Scene} us_median={median:F2} us_p99={scene.Times.P99Microseconds:F2} empty_us_median={emptyMedian:F2} " +
            $"ratio={median / emptyMedian:F1} bytes_per_frame={(double)scene.Bytes / scene.Frames:F1} gen0={scene.Collections}{extra}");
    }
}
