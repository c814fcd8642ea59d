using System.Diagnostics;

namespace Pugnara.Bench;

/// <summary>
/// "window [FRAMES]": the time of one display frame of a bare Raylib-cs window next to the game's window
/// with its real gym (one simulation frame and one drawing per display frame), both uncapped at 540 x 960;
/// for the game, the simulation's share and the bytes allocated per frame once warm. Needs a display; under
/// vsync both are held to the refresh rate, so measure under Xvfb or with vsync off.
/// </summary>
internal static class WindowBenchmark
{
    public const int WIDTH = 540;
    public const int HEIGHT = 960;
    private const int DEFAULT_FRAMES = 1200;
    private const int WARM_UP_FRAMES = 120;

    public static int Run(string[] args, TextWriter output)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_FRAMES;
        try
        {
            output.WriteLine($"bare window: {Bare(frames):F1} us/frame");
            Game(frames, output);
            return 0;
        }
        catch (InvalidOperationException error)
        {
            Console.Error.WriteLine("window: " + error.Message);
            return 2;
        }
    }

    private static double Bare(int frames)
    {
        using var window = new BareWindow(WIDTH, HEIGHT);
        for (var i = 0; i < WARM_UP_FRAMES; i++) window.Frame();
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++) window.Frame();
        return clock.Elapsed.TotalMicroseconds / frames;
    }

    private static void Game(int frames, TextWriter output)
    {
        using var run = new GameWindowRun(WIDTH, HEIGHT);
        var engine = run.Engine;
        var simulation = new Stopwatch();
        var left = WARM_UP_FRAMES;
        bool Step()
        {
            if (left-- <= 0) return false;
            simulation.Start();
            engine.Step();
            simulation.Stop();
            return true;
        }
        Func<bool> step = Step;
        Action quit = () => left = 0;
        run.Game.Run(step, quit);

        left = frames;
        simulation.Reset();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var clock = Stopwatch.StartNew();
        run.Game.Run(step, quit);
        clock.Stop();
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        output.WriteLine($"game window ({engine.Scenes.Current!.Name}): {clock.Elapsed.TotalMicroseconds / frames:F1} us/frame, " +
            $"of which simulation {simulation.Elapsed.TotalMicroseconds / frames:F1} us, {(double)bytes / frames:F1} bytes/frame");
    }
}
