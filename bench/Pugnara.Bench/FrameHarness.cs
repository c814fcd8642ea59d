using System.Diagnostics;
using Pugnara.App.Authoring;
using Pugnara.App.Hosting;
using Pugnara.App.Scripting;

namespace Pugnara.Bench;

/// <summary>
/// Steps the headless game through whole frames of its real scenes and reports the time and the bytes
/// allocated per frame, after a warm-up, in both scenes.
/// </summary>
internal static class FrameHarness
{
    public const int DEFAULT_FRAMES = 20_000;
    private const int WARM_UP_FRAMES = 600;

    /// <summary>"frames [N]": N timed frames per scene and way of playing.</summary>
    public static int Run(string[] args, TextWriter output)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_FRAMES;
        Run(frames, output);
        return 0;
    }

    public static void Run(int frames, TextWriter output)
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "pugnara-bench-" + Environment.ProcessId);
        try
        {
            using var frontEnd = new HeadlessFrontEnd();
            var content = ContentLoader.Load(null, new ContentLooks());
            var engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, content, dataFolder, frontEnd, TextWriter.Null);
            foreach (var scene in new[] { App.GameScenes.GYM, App.GameScenes.TOURNAMENT })
            {
                engine.Scenes.LoadNow(scene);
                Measure(engine.Scenes.Current!.Name + ", idle", frames, engine.Step, output);
            }

            // The gym as it is played: a tap every 0.1 s through the script runner, punches, breaks and saves.
            engine.Scenes.LoadNow(App.GameScenes.GYM);
            var tapping = new ScriptParser(ScriptConditions.Standard()).Parse("bench", "tap-until scene tournament every 0.1 within 1000000");
            var runner = new ScriptRunner(tapping, new ScriptContext(engine, frontEnd));
            Measure("gym, tapping", frames, () =>
            {
                runner.Advance();
                engine.Step();
            }, output);
        }
        finally
        {
            if (Directory.Exists(dataFolder)) Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static void Measure(string label, int frames, Action step, TextWriter output)
    {
        for (var i = 0; i < WARM_UP_FRAMES; i++) step();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) step();
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"{label}: {frames} frames, {clock.Elapsed.TotalMicroseconds / frames:F2} us/frame, {(double)bytes / frames:F1} bytes/frame");
    }
}
