using System.Diagnostics;
using Pugnara.App;

namespace Pugnara.Bench;

/// <summary>
/// "stage [STAGES]": the gym frames in which a broken stack gives way to the next stage (its blocks taken
/// from the gym's pool, the stage reported and saved), played by the built-in player at ten taps a second,
/// each timed with the bytes it allocates, next to the gym's other frames of the same run as the baseline.
/// </summary>
internal static class StageChangeBenchmark
{
    private const int DEFAULT_STAGES = 30;
    private const int MAX_FRAMES = 2_000_000;
    private const float TAPS_PER_SECOND = 10f;
    private const int WARM_UP_STAGES = 3;

    public static int Run(string[] args, TextWriter output)
    {
        var stages = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_STAGES;
        using var game = new HeadlessGame();
        var engine = game.Engine;
        var bot = game.Bot(TAPS_PER_SECOND);
        var profile = engine.Container.Resolve<PlayerProfile>();
        var changes = new Samples(stages);
        var others = new Samples(MAX_FRAMES);
        long changeBytes = 0, mostBytes = 0;
        var seen = 0;
        for (var frame = 0; frame < MAX_FRAMES && changes.Count < stages; frame++)
        {
            if (!bot.Advance())
            {
                Console.Error.WriteLine($"stage: the bot stopped after {changes.Count} stage changes: {bot.Failure}");
                return 1;
            }
            var scene = engine.Scenes.Current;
            var (level, stage) = (profile.CurrentLevel, profile.CurrentStage);
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            engine.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            // A frame that loads a scene is another benchmark's; so are the tournament's frames.
            if (!ReferenceEquals(scene, engine.Scenes.Current) || scene!.Index != GameScenes.GYM) continue;
            if (profile.CurrentLevel == level && profile.CurrentStage == stage) { others.Add(ticks); continue; }
            if (++seen <= WARM_UP_STAGES) continue;
            changes.Add(ticks);
            changeBytes += bytes;
            mostBytes = Math.Max(mostBytes, bytes);
        }
        if (changes.Count < stages)
        {
            Console.Error.WriteLine($"stage: only {changes.Count} stage changes in {MAX_FRAMES} frames");
            return 1;
        }
        var worst = changes.MaxMilliseconds;
        var baseline = others.MedianMilliseconds;
        output.WriteLine($"{changes.Count} stage changes after {WARM_UP_STAGES} to warm up: median {changes.MedianMilliseconds:F3} ms, worst {worst:F3} ms, " +
                         $"{changeBytes / changes.Count} bytes each (most {mostBytes}); the gym's other {others.Count} frames: median {baseline:F3} ms");
        var (copyMicroseconds, copyBytes) = OneCopy(game);
        output.WriteLine($"one copy of the first gym block's template, made and destroyed: median {copyMicroseconds:F2} us, {copyBytes} bytes");
        output.WriteLine($"bench stage changes={changes.Count} ms_median={changes.MedianMilliseconds:F3} ms_worst={worst:F3} " +
                         $"bytes_per_change={changeBytes / changes.Count} gym_ms_median={baseline:F3} ratio={changes.MedianMilliseconds / baseline:F1} " +
                         $"block_copy_us={copyMicroseconds:F2} block_copy_bytes={copyBytes}");
        return 0;
    }

    /// <summary>What copying one block costs on its own, in the running gym.</summary>
    private static (double Microseconds, long Bytes) OneCopy(HeadlessGame game)
    {
        const int COPIES = 2000;
        var engine = game.Engine;
        if (engine.Scenes.Current!.Index != GameScenes.GYM) engine.Scenes.LoadNow(GameScenes.GYM);
        var template = game.Content.Levels.Levels[0].Stages[0].StageInfo[0].BlockPrefab!;
        var container = engine.Scenes.Current!.Container;
        var times = new Samples(COPIES);
        long bytes = 0;
        for (var i = 0; i < COPIES; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            times.Start();
            var copy = container.Instantiate(template);
            times.Stop();
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            copy.Destroy();
            engine.Step();
        }
        return (times.MedianMicroseconds, bytes);
    }
}
