using System.Diagnostics;

namespace Pugnara.Bench;

/// <summary>
/// "startup [RUNS]": how long after its process starts each program has its first frame: a bare Raylib-cs
/// window, the game's window with its content loaded and the gym composed, and the headless game (the
/// first frame stepped). Each run is a fresh process of this benchmark (so all pay the same runtime
/// start-up); the medians are reported. Needs a display.
/// </summary>
internal static class StartupBenchmark
{
    public const string CHILD = "startup-child";
    private const int DEFAULT_RUNS = 5;

    public static int Run(string[] args, TextWriter output)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_RUNS;
        var medians = new Dictionary<string, double>();
        foreach (var kind in new[] { "bare", "game", "headless" })
        {
            var times = new List<double>();
            var compiling = new List<double>();
            for (var i = 0; i < runs; i++)
            {
                if (Child(kind) is not var (ms, jit)) return 2;
                times.Add(ms);
                compiling.Add(jit);
            }
            times.Sort();
            compiling.Sort();
            medians[kind] = times[times.Count / 2];
            output.WriteLine($"{kind}: first frame {medians[kind]:F0} ms after process start (median of {runs}; {times[0]:F0} to {times[^1]:F0}), " +
                             $"{compiling[compiling.Count / 2]:F0} ms of it compiling code");
        }
        output.WriteLine($"bench startup headless_ms={medians["headless"]:F0} window_ms={medians["game"]:F0} bare_window_ms={medians["bare"]:F0} " +
                         $"ratio={medians["game"] / medians["bare"]:F2}");
        return 0;
    }

    /// <summary>In the child process: open the window, draw one frame, print the milliseconds since the process started.</summary>
    public static int RunChild(string[] args, TextWriter output)
    {
        try
        {
            if (args.Length > 0 && args[0] == "headless")
            {
                using var game = new HeadlessGame();
                game.Engine.Step();
                output.WriteLine(SinceStart());
            }
            else if (args.Length > 0 && args[0] == "game")
            {
                using var run = new GameWindowRun(WindowBenchmark.WIDTH, WindowBenchmark.HEIGHT);
                var left = 1;
                bool Step()
                {
                    if (left-- <= 0) return false;
                    run.Engine.Step();
                    return true;
                }
                run.Game.Run(Step, () => left = 0);
                output.WriteLine(SinceStart());
            }
            else
            {
                using var window = new BareWindow(WindowBenchmark.WIDTH, WindowBenchmark.HEIGHT);
                window.Frame();
                output.WriteLine(SinceStart());
            }
            return 0;
        }
        catch (InvalidOperationException error)
        {
            Console.Error.WriteLine("startup: " + error.Message);
            return 2;
        }
    }

    /// <summary>The milliseconds since the process started, and those the runtime spent compiling code.</summary>
    private static string SinceStart() =>
        $"{(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:F1} {System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds:F1}";

    private static (double Ms, double JitMs)? Child(string kind)
    {
        var self = Environment.ProcessPath!;
        var info = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Started through the dotnet host, the benchmark names its own assembly first.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") info.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        info.ArgumentList.Add(CHILD);
        info.ArgumentList.Add(kind);
        using var child = Process.Start(info)!;
        var text = child.StandardOutput.ReadToEnd();
        var errors = child.StandardError.ReadToEnd();
        child.WaitForExit();
        var numbers = text.Trim().Split(' ');
        if (child.ExitCode != 0 || numbers.Length != 2 || !double.TryParse(numbers[0], out var ms) || !double.TryParse(numbers[1], out var jit))
        {
            Console.Error.WriteLine($"startup: the {kind} run failed: {errors.Trim()}");
            return null;
        }
        return (ms, jit);
    }
}
