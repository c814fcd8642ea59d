using System.Diagnostics;

namespace Pugnara.Platform.Tests.Storage;

/// <summary>
/// A folder with a file system mounted on it for one test: a read-only view of a folder, or a tiny file
/// system that fills up. chmod does not stop root, a mount does. Needs permission to mount (root with
/// CAP_SYS_ADMIN); tests that use it are marked <see cref="MountFactAttribute"/> and skip without it.
/// </summary>
internal sealed class MountedFolder : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("pugnara-mount-").FullName;
    private readonly string? _image;

    private MountedFolder(string? image)
    {
        Path = System.IO.Path.Join(_root, "data");
        Directory.CreateDirectory(Path);
        _image = image;
    }

    public string Path { get; }

    public string this[string name] => System.IO.Path.Join(Path, name);

    /// <summary>Why mounting is refused here, or null when it works.</summary>
    public static string? Refusal => Probe.Value;

    /// <summary>Why an ext4 image cannot be loop-mounted here, or null when it can.</summary>
    public static string? LoopRefusal => LoopProbe.Value;

    private static readonly Lazy<string?> LoopProbe = new(() =>
    {
        if (Refusal is { } refused) return refused;
        if (!File.Exists("/dev/loop-control")) return "there are no loop devices here to mount an ext4 image on";
        return Run("mkfs.ext4", "-V") is { } missing ? $"mkfs.ext4 is not available: {missing}" : null;
    });

    private static readonly Lazy<string?> Probe = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "mounting file systems for a test needs Linux";
        var folder = Directory.CreateTempSubdirectory("pugnara-probe-").FullName;
        try
        {
            if (Run("mount", "-t", "tmpfs", "-o", "size=16k", "tmpfs", folder) is { } refused)
                return $"mounting is refused here (needs root with CAP_SYS_ADMIN): {refused}";
            Run("umount", folder);
            return null;
        }
        finally
        {
            Directory.Delete(folder);
        }
    });

    /// <summary>The folder, filled by <paramref name="fill"/>, then remounted read-only over itself.</summary>
    public static MountedFolder ReadOnly(Action<string> fill)
    {
        var mounted = new MountedFolder(null);
        fill(mounted.Path);
        mounted.Must("mount", "--bind", mounted.Path, mounted.Path);
        mounted.Must("mount", "-o", "remount,bind,ro", mounted.Path);
        return mounted;
    }

    /// <summary>A tmpfs of <paramref name="kilobytes"/> KiB.</summary>
    public static MountedFolder Tmpfs(int kilobytes)
    {
        var mounted = new MountedFolder(null);
        mounted.Must("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", mounted.Path);
        return mounted;
    }

    /// <summary>An ext4 of <paramref name="kilobytes"/> KiB in a file, loop-mounted, with no blocks kept back for root.</summary>
    public static MountedFolder Ext4(int kilobytes)
    {
        var image = System.IO.Path.GetTempFileName();
        var mounted = new MountedFolder(image);
        File.WriteAllBytes(image, []);
        using (var file = File.OpenWrite(image)) file.SetLength(kilobytes * 1024L);
        mounted.Must("mkfs.ext4", "-q", "-F", "-m", "0", "-O", "^has_journal", image);
        mounted.Must("mount", "-o", "loop", image, mounted.Path);
        return mounted;
    }

    /// <summary>Fills the file system with a filler file until it refuses more; returns the filler's path.</summary>
    public string FillUp()
    {
        var filler = this["filler"];
        var chunk = new byte[1024];
        using var file = File.OpenHandle(filler, FileMode.Create, FileAccess.Write);
        long length = 0;
        try
        {
            while (true)
            {
                RandomAccess.Write(file, chunk, length);
                length += chunk.Length;
            }
        }
        catch (IOException)
        {
            // full: the last, partial chunk took what was left
        }
        RandomAccess.FlushToDisk(file);
        return filler;
    }

    public string[] FileNames()
    {
        var files = Directory.GetFiles(Path);
        for (var i = 0; i < files.Length; i++) files[i] = System.IO.Path.GetFileName(files[i]);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    public void Dispose()
    {
        // A read-only bind mount is two mounts on the same folder; take off all of them.
        while (Run("umount", Path) is null)
        {
        }
        Directory.Delete(_root, recursive: true);
        if (_image is not null) File.Delete(_image);
    }

    private void Must(string command, params string[] args)
    {
        if (Run(command, args) is { } error)
        {
            Dispose();
            throw new InvalidOperationException($"{command} {string.Join(' ', args)} failed: {error}");
        }
    }

    /// <summary>Runs a command; null when it succeeded, else what it said.</summary>
    private static string? Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        try
        {
            using var process = Process.Start(start)!;
            var error = process.StandardError.ReadToEnd();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode == 0) return null;
            var said = error.Trim();
            return said.Length == 0 ? $"exit code {process.ExitCode}" : said.Split('\n')[0];
        }
        catch (System.ComponentModel.Win32Exception error)
        {
            return $"{command}: {error.Message}";
        }
    }
}

/// <summary>A test that mounts file systems (with <paramref name="loopDevice"/>, an ext4 image); skipped, with the reason, where that is refused.</summary>
internal sealed class MountFactAttribute : FactAttribute
{
    public MountFactAttribute(bool loopDevice = false)
    {
        if ((loopDevice ? MountedFolder.LoopRefusal : MountedFolder.Refusal) is { } reason) Skip = reason;
    }
}
