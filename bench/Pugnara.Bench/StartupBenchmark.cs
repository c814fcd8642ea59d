using System.Diagnostics;
using Pugnara.Desktop.Window;

namespace Pugnara.Bench;

/// <summary>
/// "startup [RUNS] [PUBLISHED]": how long each program takes from its process start until it has drawn
/// one frame and exited, in fresh processes side by side: the published native executable (PUBLISHED,
/// default the folder `dotnet publish src/Pugnara.Desktop -c Release -r linux-x64` makes), the same
/// game built for the JIT (`dotnet pugnara.dll`), and a bare Raylib-cs window of this benchmark (a .NET
/// program too) given the size the game opens at on this monitor, so that both draw as many pixels. The
/// games play a one-line script (`frames 1`), so they draw exactly one frame and leave; the published one
/// is also run headless. Medians over the runs; needs a display.
/// </summary>
internal static class StartupBenchmark
{
    public const string CHILD = "startup-child";
    private const int DEFAULT_RUNS = 5;
    private const string PUBLISH_COMMAND = "dotnet publish src/Pugnara.Desktop -c Release -r linux-x64";

    public static int Run(string[] args, TextWriter output)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_RUNS;
        var published = args.Length > 1 ? Path.GetFullPath(args[1]) : DefaultPublished();
        if (published is null || !File.Exists(published))
        {
            Console.Error.WriteLine($"startup: no published executable at {published ?? "(repository not found)"}; make it with: {PUBLISH_COMMAND}");
            return 2;
        }
        var work = Directory.CreateTempSubdirectory("pugnara-bench-startup-").FullName;
        try
        {
            var script = Path.Combine(work, "one-frame.script");
            File.WriteAllText(script, "frames 1\n");
            string[] game = ["--script", script, "--seed", "1", "--data-dir", Path.Combine(work, "data")];
            var jit = Path.Combine(AppContext.BaseDirectory, "pugnara.dll");
            var kinds = new (string Name, string Program, string[] Args)[]
            {
                ("bare", "dotnet", [typeof(StartupBenchmark).Assembly.Location, CHILD]),
                ("jit", "dotnet", [jit, .. game]),
                ("published", published, game),
                ("published_headless", published, ["--headless", .. game]),
            };
            var medians = new Dictionary<string, double>();
            foreach (var (name, program, programArgs) in kinds)
            {
                var times = new List<double>();
                for (var i = 0; i < runs; i++)
                {
                    if (Timed(name, program, programArgs) is not { } ms) return 2;
                    times.Add(ms);
                }
                times.Sort();
                medians[name] = times[times.Count / 2];
                output.WriteLine($"{name}: one frame drawn and exited {medians[name]:F0} ms after process start (median of {runs}; {times[0]:F0} to {times[^1]:F0})");
            }
            output.WriteLine($"published: {published} ({FolderMebibytes(Path.GetDirectoryName(published)!):F1} MiB in its folder)");
            output.WriteLine($"bench startup published_ms={medians["published"]:F0} jit_ms={medians["jit"]:F0} bare_window_ms={medians["bare"]:F0} " +
                             $"headless_ms={medians["published_headless"]:F0} ratio={medians["published"] / medians["bare"]:F2} " +
                             $"jit_ratio={medians["jit"] / medians["bare"]:F2}");
            return 0;
        }
        finally
        {
            Directory.Delete(work, recursive: true);
        }
    }

    /// <summary>In the child process: open the bare window at the game's opening size, draw one frame, close it.</summary>
    public static int RunChild(TextWriter output)
    {
        try
        {
            using var window = new BareWindow(WindowBenchmark.WIDTH, WindowBenchmark.HEIGHT);
            GameWindow.FitToMonitor();
            window.Frame();
            return 0;
        }
        catch (InvalidOperationException error)
        {
            output.WriteLine("startup: " + error.Message);
            return 2;
        }
    }

    /// <summary>Wall milliseconds from starting the program to its exit; none (and why, on stderr) if it failed.</summary>
    private static double? Timed(string name, string program, string[] args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) info.ArgumentList.Add(arg);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(info)!;
        var errors = child.StandardError.ReadToEndAsync();
        var text = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        var ms = clock.Elapsed.TotalMilliseconds;
        if (child.ExitCode == 0) return ms;
        Console.Error.WriteLine($"startup: the {name} run failed (exit {child.ExitCode}): {(errors.Result + text).Trim()}");
        return null;
    }

    /// <summary>The publish folder of a checkout that holds this benchmark's build.</summary>
    private static string? DefaultPublished()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "Pugnara.slnx")))
                return Path.Combine(folder.FullName, "src/Pugnara.Desktop/bin/Release/net10.0/linux-x64/publish/pugnara");
        return null;
    }

    private static double FolderMebibytes(string folder)
    {
        long bytes = 0;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories)) bytes += new FileInfo(file).Length;
        return bytes / (1024.0 * 1024.0);
    }
}
