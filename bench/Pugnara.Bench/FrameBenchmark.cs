using System.Diagnostics;
using Pugnara.App;
using Pugnara.App.Bot;
using Pugnara.Platform;

namespace Pugnara.Bench;

/// <summary>
/// "frame [FRAMES]": whole headless frames of the real game, timed one by one, each scene next to an
/// empty scene of the same engine measured just before it: the gym played by the built-in player of
/// `pugnara --bot` tapping ten times a second (punches, breaks, pay, saves, stages, upgrades; its trips to
/// the tournament and the frames that load a scene are left out), and the tournament while its pointer
/// sweeps. Counts the bytes allocated and the collections in the timed frames, and in the gym the frames
/// from a tap to the punch it starts.
/// </summary>
internal static class FrameBenchmark
{
    public const int DEFAULT_FRAMES = 20_000;
    private const float TAPS_PER_SECOND = 10f;
    private const int WARM_UP_FRAMES = 1200;
    private const int LATENCY_TRIALS = 20;
    // The runtime recompiles hot code with full optimisation a little after it first runs. A game of its
    // own plays each scene this long first, so the measured game starts on compiled code and, with a fixed
    // number of warm-up frames, is in the same state in every run.
    private static readonly TimeSpan CompileTime = TimeSpan.FromSeconds(1);

    public static int Run(string[] args, TextWriter output)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_FRAMES;
        using (var compiling = new HeadlessGame()) Compile(compiling);

        using var game = new HeadlessGame();
        var engine = game.Engine;
        var empty = Measure(engine, EmptyScene.INDEX, frames);
        engine.Scenes.LoadNow(GameScenes.GYM);
        var bot = game.Bot(TAPS_PER_SECOND);
        var gym = MeasureGym(engine, bot, frames);
        if (gym is null)
        {
            Console.Error.WriteLine($"frame: the bot stopped before {frames} gym frames were timed: {bot.Failure}");
            return 1;
        }
        var (taps, won) = (0, 0);
        foreach (var level in bot.Report.Levels) (taps, won) = (taps + level.Taps, won + (level.WonSeconds is null ? 0 : 1));
        output.WriteLine($"the bot played {engine.Time.Time:F0} s of game time: {taps} taps, {won} tournaments won");
        if (engine.Scenes.Current!.Index != GameScenes.GYM) engine.Scenes.LoadNow(GameScenes.GYM);
        var latency = new GymTaps(engine).WorstTapToPunchFrames(LATENCY_TRIALS);
        Report(output, gym, empty, $" tap_to_punch_frames={latency}");

        empty = Measure(engine, EmptyScene.INDEX, frames);
        var tournament = Measure(engine, GameScenes.TOURNAMENT, frames);
        Report(output, tournament, empty, "");
        return 0;
    }

    private static void Compile(HeadlessGame game)
    {
        var engine = game.Engine;
        var bot = game.Bot(TAPS_PER_SECOND);
        foreach (var (scene, drive) in new (int, Func<bool>?)[] { (EmptyScene.INDEX, null), (GameScenes.GYM, bot.Advance), (GameScenes.TOURNAMENT, null) })
        {
            if (engine.Scenes.Current?.Index != scene) engine.Scenes.LoadNow(scene);
            for (var clock = Stopwatch.StartNew(); clock.Elapsed < CompileTime;)
            {
                drive?.Invoke();
                engine.Step();
            }
        }
    }

    private sealed class Result(string scene, int frames)
    {
        public string Scene { get; } = scene;

        public Samples Times { get; } = new(frames);

        public long Bytes { get; private set; }

        public int Collections { get; private set; }

        public int AllocatingFrames { get; private set; }

        public long MostBytes { get; private set; }

        public int Frames => Times.Count;

        /// <summary>The behaviours of the scene when the timing ended.</summary>
        public int Behaviours { get; set; }

        public bool IsFull => Times.Count == frames;

        public void Add(long ticks, long bytes, int collections)
        {
            Times.Add(ticks);
            Bytes += bytes;
            Collections += collections;
            if (bytes == 0) return;
            AllocatingFrames++;
            MostBytes = Math.Max(MostBytes, bytes);
        }
    }

    /// <summary>Loads the scene unless it is loaded, warms it up, then times <paramref name="frames"/> frames one by one.</summary>
    private static Result Measure(Engine engine, int scene, int frames)
    {
        if (engine.Scenes.Current?.Index != scene) engine.Scenes.LoadNow(scene);
        for (var i = 0; i < WARM_UP_FRAMES; i++) engine.Step();
        var result = new Result(engine.Scenes.Current!.Name, frames);
        while (!result.IsFull) Step(engine, result);
        result.Behaviours = CountBehaviours(engine);
        return result;
    }

    /// <summary>
    /// Lets the bot play until <paramref name="frames"/> frames in the gym are timed: only frames of a gym
    /// that has run for the warm-up already, and not the frame that leaves it. Null when the bot stops.
    /// </summary>
    private static Result? MeasureGym(Engine engine, BotPlayer bot, int frames)
    {
        var result = new Result(GameScenes.GYM_NAME, frames);
        Scene? scene = null;
        var settled = 0;
        while (!result.IsFull)
        {
            if (!bot.Advance()) return null;
            var current = engine.Scenes.Current!;
            if (!ReferenceEquals(current, scene)) (scene, settled) = (current, 0);
            if (current.Index == GameScenes.GYM && ++settled > WARM_UP_FRAMES && !engine.Scenes.IsLoadPending) Step(engine, result);
            else engine.Step();
        }
        result.Behaviours = CountBehaviours(engine);
        return result;
    }

    private static int CountBehaviours(Engine engine)
    {
        var behaviours = new List<Behaviour>();
        engine.Scenes.Current!.FindComponents(behaviours);
        return behaviours.Count;
    }

    /// <summary>Times one frame; a frame that loads another scene is not counted.</summary>
    private static void Step(Engine engine, Result result)
    {
        var scene = engine.Scenes.Current;
        var collections = GC.CollectionCount(0);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var start = Stopwatch.GetTimestamp();
        engine.Step();
        var ticks = Stopwatch.GetTimestamp() - start;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        if (ReferenceEquals(engine.Scenes.Current, scene)) result.Add(ticks, bytes, GC.CollectionCount(0) - collections);
    }

    private static void Report(TextWriter output, Result scene, Result empty, string extra)
    {
        var median = scene.Times.MedianMicroseconds;
        var emptyMedian = empty.Times.MedianMicroseconds;
        output.WriteLine(
            $"{scene.Scene} ({scene.Behaviours} behaviours): {scene.Frames} frames, median {median:F2} us (quartiles {scene.Times.Percentile(0.25) * 1e6:F2} " +
            $"and {scene.Times.Percentile(0.75) * 1e6:F2}), p99 {scene.Times.P99Microseconds:F2} us, max {scene.Times.MaxMilliseconds:F2} ms; " +
            $"{scene.Bytes} bytes in {scene.AllocatingFrames} frames (most {scene.MostBytes} in one), {scene.Collections} gen0 collections");
        output.WriteLine($"empty scene before it: median {emptyMedian:F2} us, p99 {empty.Times.P99Microseconds:F2} us, {empty.Bytes} bytes");
        output.WriteLine(
            $"bench frame scene={scene.Scene} us_median={median:F2} us_p99={scene.Times.P99Microseconds:F2} empty_us_median={emptyMedian:F2} " +
            $"ratio={median / emptyMedian:F1} bytes_per_frame={(double)scene.Bytes / scene.Frames:F1} gen0={scene.Collections}{extra}");
    }
}
