using System.Diagnostics;
using Pugnara.App;
using Pugnara.Platform;

namespace Pugnara.Bench;

/// <summary>
/// "frame [FRAMES]": whole headless frames of the real game as the built-in player of `pugnara --bot` plays
/// it, tapping ten times a second: punches, breaks, pay, saves, stage changes, upgrades, its trips to the
/// tournament (the blow or the lazy punch, the result windows) and the frames that load a scene, all timed
/// one by one after a warm-up. A frame counts for the scene it began in. The baseline is the same physics
/// in a plain loop (<see cref="PlainPhysics"/>): every body the game threw, stepped on a bare world. Also
/// counts the bytes allocated and the collections, and in the gym the frames from a tap to its punch.
/// </summary>
internal static class FrameBenchmark
{
    public const int DEFAULT_FRAMES = 20_000;
    private const float TAPS_PER_SECOND = 10f;
    private const int WARM_UP_FRAMES = 1200;
    private const int LATENCY_TRIALS = 20;

    public static int Run(string[] args, TextWriter output)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_FRAMES;
        WarmUp(output);

        using var game = new HeadlessGame();
        var played = Play(game, frames);
        if (played is null) return 1;
        var (gym, duel, recording) = played.Value;
        var engine = game.Engine;
        output.WriteLine($"the bot played {frames / (double)GameTime.FRAMES_PER_SECOND:F0} s of game time after the warm-up; {recording.Bodies.Count} bodies were thrown");
        if (engine.Scenes.Current!.Index != GameScenes.GYM) engine.Scenes.LoadNow(GameScenes.GYM);
        var latency = new GymTaps(engine).WorstTapToPunchFrames(LATENCY_TRIALS);
        Report(output, gym, PlainPhysics.Replay(recording, frames, GameScenes.GYM), $" tap_to_punch_frames={latency}");
        Report(output, duel, PlainPhysics.Replay(recording, frames, GameScenes.TOURNAMENT), "");
        return 0;
    }

    /// <summary>
    /// A game of its own plays first, so the measured one starts on compiled code (see <see cref="CompiledCode"/>)
    /// and, after its fixed number of warm-up frames, is in the same state in every run.
    /// </summary>
    private static void WarmUp(TextWriter output)
    {
        using var game = new HeadlessGame();
        var bot = game.Bot(TAPS_PER_SECOND);
        CompiledCode.WarmUp(() =>
        {
            if (!bot.Advance())
            {
                output.WriteLine($"the warm-up game's bot stopped: {bot.Failure}");
                return false;
            }
            game.Engine.Step();
            return true;
        }, output);
    }

    /// <summary>The bot plays the warm-up and then <paramref name="frames"/> timed frames; none when it stops.</summary>
    private static (FrameTimes Gym, FrameTimes Duel, ThrownBodies Recording)? Play(HeadlessGame game, int frames)
    {
        var engine = game.Engine;
        var bot = game.Bot(TAPS_PER_SECOND);
        var profile = engine.Container.Resolve<PlayerProfile>();
        for (var i = 0; i < WARM_UP_FRAMES; i++)
        {
            if (!bot.Advance()) return Stopped(bot);
            engine.Step();
        }
        var capacity = Math.Min(frames, 1 << 20);
        var gym = new FrameTimes(GameScenes.GYM_NAME, capacity);
        var duel = new FrameTimes(GameScenes.TOURNAMENT_NAME, capacity);
        var recording = new ThrownBodies(engine);
        var physics = new PhysicsPhaseBytes(engine);
        for (var i = 0; i < frames; i++)
        {
            if (!bot.Advance()) return Stopped(bot);
            var scene = engine.Scenes.Current!;
            var stage = profile.AnalyticsStageIndex;
            var times = scene.Index == GameScenes.GYM ? gym : duel;
            var collections = GC.CollectionCount(0);
            var physicsBytes = physics.Bytes;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var kind = !ReferenceEquals(engine.Scenes.Current, scene) ? FrameKind.SceneLoad
                : profile.AnalyticsStageIndex != stage ? FrameKind.StageChange : FrameKind.Plain;
            if (times.Count < capacity) times.Add(ticks, bytes, physics.Bytes - physicsBytes, GC.CollectionCount(0) - collections, kind);
            recording.AfterFrame(i, scene.Index);
        }
        return (gym, duel, recording);
    }

    private static (FrameTimes, FrameTimes, ThrownBodies)? Stopped(Pugnara.App.Bot.BotPlayer bot)
    {
        Console.Error.WriteLine($"frame: the bot stopped: {bot.Failure}");
        return null;
    }

    private static void Report(TextWriter output, FrameTimes scene, Samples plain, string extra)
    {
        var times = scene.Times;
        output.WriteLine($"plain physics of the same frames: median {plain.MedianMicroseconds:F2} us, p99 {plain.P99Microseconds:F2} us");
        output.WriteLine(
            $"{scene.Scene}: {scene.Count} frames, median {times.MedianMicroseconds:F2} us, p99 {times.P99Microseconds:F2} us, worst {times.MaxMilliseconds:F2} ms; " +
            $"{scene.StageChanges} stage changes (worst {scene.WorstStageChange * 1e3:F2} ms), {scene.SceneLoads} scene loads (worst {scene.WorstSceneLoad * 1e3:F2} ms); " +
            $"{scene.Bytes} bytes in {scene.AllocatingFrames} frames (most {scene.MostBytes} in one), {scene.PlayingBytes} of them in {scene.PlayingAllocatingFrames} frames that loaded no scene " +
            $"({scene.PlayingPhysicsBytes} in their physics phase); " +
            $"{scene.Collections} gen0 collections");
        output.WriteLine(
            $"bench frame scene={scene.Scene} frames={scene.Count} us_median={times.MedianMicroseconds:F2} us_p99={times.P99Microseconds:F2} worst_ms={times.MaxMilliseconds:F2} " +
            $"stage_changes={scene.StageChanges} stage_change_worst_ms={scene.WorstStageChange * 1e3:F2} scene_loads={scene.SceneLoads} scene_load_worst_ms={scene.WorstSceneLoad * 1e3:F2} " +
            $"bytes_per_frame={(double)scene.Bytes / Math.Max(1, scene.Count):F1} playing_bytes_per_frame={scene.PlayingBytesPerFrame:F2} " +
            $"playing_physics_bytes_per_frame={scene.PlayingPhysicsBytesPerFrame:F2} " +
            $"scene_load_bytes={scene.BytesPerSceneLoad:F0} gen0={scene.Collections} " +
            $"plain_physics_us_median={plain.MedianMicroseconds:F2} plain_physics_us_p99={plain.P99Microseconds:F2} " +
            $"ratio={times.MedianMicroseconds / plain.MedianMicroseconds:F1} ratio_p99={times.P99Microseconds / plain.P99Microseconds:F1}{extra}");
    }
}
