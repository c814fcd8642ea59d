using System.Diagnostics;

namespace Pugnara.Bench;

/// <summary>
/// "window [FRAMES] [WIDTHxHEIGHT...]": the main thread's time per drawn frame of a bare Raylib-cs window next
/// to the game's window with its real gym while the boxer punches (a tap ten times a second; one simulation
/// frame and one drawing per display frame), both uncapped, at each size given, else at 540x960 and
/// 1080x1920 (a phone shape on a big screen, which needs a display at least that large), one summary line each; for the game, the simulation's share and
/// the bytes allocated per frame once warm. Needs a display; under vsync both are held to the refresh
/// rate, so measure under Xvfb or with vsync off.
/// </summary>
internal static class WindowBenchmark
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;
    private const int DEFAULT_FRAMES = 1200;
    // A phone's shape at half and at full size (the second fills a portrait 1080p screen).
    private static readonly (int, int)[] DefaultSizes = [(WIDTH, HEIGHT), (1080, 1920)];
    private const int WARM_UP_FRAMES = 120;

    public static int Run(string[] args, TextWriter output)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_FRAMES;
        var sizes = new List<(int Width, int Height)>();
        for (var i = 1; i < args.Length; i++)
        {
            if (!TryParseSize(args[i], out var width, out var height))
            {
                Console.Error.WriteLine($"window: the size '{args[i]}' is not WIDTHxHEIGHT (for example 1080x1920)");
                return 2;
            }
            sizes.Add((width, height));
        }
        if (sizes.Count == 0) sizes.AddRange(DefaultSizes);
        try
        {
            // Each size against a bare window of its own size, measured in this same run.
            foreach (var (width, height) in sizes)
            {
                var bare = Bare(frames, width, height);
                output.WriteLine($"bare window {width}x{height}: median {bare.MedianMilliseconds:F2} ms, p99 {bare.P99Milliseconds:F2} ms per frame");
                Game(frames, width, height, bare, output);
            }
            return 0;
        }
        catch (InvalidOperationException error)
        {
            Console.Error.WriteLine("window: " + error.Message);
            return 2;
        }
    }

    /// <summary>A window size written WIDTHxHEIGHT on the command line.</summary>
    public static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOf('x');
        return x > 0 && int.TryParse(text.AsSpan(0, x), out width) && int.TryParse(text.AsSpan(x + 1), out height) && width > 0 && height > 0;
    }

    private static Samples Bare(int frames, int width, int height)
    {
        using var window = new BareWindow(width, height);
        for (var i = 0; i < WARM_UP_FRAMES; i++) window.Frame();
        var times = new Samples(frames);
        for (var i = 0; i < frames; i++)
        {
            times.Start();
            window.Frame();
            times.Stop();
        }
        return times;
    }

    /// <summary>Each drawn frame is timed from the start of one simulation step to the next: the step, the drawing, the swap and input.</summary>
    private static void Game(int frames, int width, int height, Samples bare, TextWriter output)
    {
        using var run = new GameWindowRun(width, height);
        var engine = run.Engine;
        var taps = new GymTaps(engine);
        var times = new Samples(frames);
        var simulation = new Samples(frames);
        var left = WARM_UP_FRAMES;
        var timing = false;
        long last = 0;
        long lastBytes = 0;
        var allocating = 0;
        bool Step()
        {
            var now = Stopwatch.GetTimestamp();
            var bytesNow = GC.GetAllocatedBytesForCurrentThread();
            if (timing && last != 0)
            {
                times.Add(now - last);
                if (bytesNow != lastBytes) allocating++;
            }
            (last, lastBytes) = (now, bytesNow);
            if (left-- <= 0) return false;
            taps.BeforeFrame();
            if (timing) simulation.Start();
            engine.Step();
            if (timing) simulation.Stop();
            return true;
        }
        Func<bool> step = Step;
        Action quit = () => left = 0;
        run.Game.Run(step, quit);

        left = frames;
        timing = true;
        last = 0;
        var collections = GC.CollectionCount(0);
        var renderer = run.Game.Renderer!;
        var (layers, bands, mends) = (renderer.StaticLayerDraws, renderer.StaticLayerBands, renderer.StaticLayerMends);
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        run.Game.Run(step, quit);
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        collections = GC.CollectionCount(0) - collections;
        (layers, bands, mends) = (renderer.StaticLayerDraws - layers, renderer.StaticLayerBands - bands, renderer.StaticLayerMends - mends);

        output.WriteLine($"game window ({engine.Scenes.Current!.Name}, punching): median {times.MedianMilliseconds:F2} ms, p99 {times.P99Milliseconds:F2} ms, " +
                         $"max {times.MaxMilliseconds:F2} ms per frame, of which simulation median {simulation.MedianMilliseconds:F3} ms; " +
                         $"{bytes} bytes in {allocating} of {frames} frames, {collections} gen0 collections");
        output.WriteLine($"bench window size={width}x{height} ms_median={times.MedianMilliseconds:F2} ms_p99={times.P99Milliseconds:F2} " +
                         $"bare_ms_median={bare.MedianMilliseconds:F2} bare_ms_p99={bare.P99Milliseconds:F2} " +
                         $"bytes_per_frame={(double)bytes / frames:F1} gen0={collections} layer_draws={layers} layer_bands={bands} layer_mends={mends}");
    }
}
