using Pugnara.Platform;
using Pugnara.Tools;

namespace Pugnara.Bench;

/// <summary>
/// "save [SAVES] [FOLDER]": the player profile saved as the game saves it after a broken block: JSON
/// written to a temporary file, flushed to disk, renamed over the old file and the folder flushed. Times
/// each save, in a fresh folder under FOLDER (the temporary folder by default; give one on the disk
/// that matters), and counts the bytes allocated per save.
/// </summary>
internal static class SaveBenchmark
{
    private const int DEFAULT_SAVES = 1000;
    private const int WARM_UP_SAVES = 50;

    public static int Run(string[] args, TextWriter output)
    {
        var saves = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_SAVES;
        var parent = args.Length > 1 ? args[1] : Path.GetTempPath();
        var folder = Path.Combine(parent, "pugnara-bench-save-" + Environment.ProcessId);
        try
        {
            var log = new Log();
            var saver = new Saver(new FileStorage(folder), log);
            var profile = new PlayerProfile { Money = 1234.5f, CurrentLevel = 3, PowerLevel = 4, PowerValue = 4f, PowerCost = 500f };
            for (var i = 0; i < WARM_UP_SAVES; i++) Save(saver, profile, i);

            var times = new Samples(saves);
            var failed = 0;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < saves; i++)
            {
                times.Start();
                var saved = Save(saver, profile, i);
                times.Stop();
                if (!saved) failed++;
            }
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            if (failed > 0)
            {
                Console.Error.WriteLine($"save: {failed} of {saves} saves failed in {folder}");
                return 2;
            }
            var size = new FileInfo(Path.Combine(folder, PlayerProfile.KEY + ".json")).Length;
            output.WriteLine($"{saves} saves of a {size}-byte profile in {folder}: median {times.MedianMilliseconds:F3} ms, " +
                             $"p99 {times.P99Milliseconds:F3} ms, max {times.MaxMilliseconds:F3} ms; {(double)bytes / saves:F0} bytes allocated per save");
            output.WriteLine($"bench save ms_median={times.MedianMilliseconds:F3} ms_p99={times.P99Milliseconds:F3} bytes_per_save={(double)bytes / saves:F0}");
            return 0;
        }
        finally
        {
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One save, with the money changed as a broken block changes it.</summary>
    private static bool Save(Saver saver, PlayerProfile profile, int i)
    {
        profile.Money += 5f;
        profile.BrokenBlocks = i % 8;
        return saver.TrySave(PlayerProfile.KEY, profile);
    }
}
