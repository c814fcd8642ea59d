using System.Diagnostics;
using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Pugnara.Desktop.Tests.Display;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, or an Xvfb started for this test run and
/// stopped after it. raylib reads DISPLAY from the C runtime's environment, which .NET's own
/// Environment.SetEnvironmentVariable does not reach, so it is set there too.
/// </summary>
public sealed partial class TestDisplay : IDisposable
{
    private const int FIRST_DISPLAY = 90;
    private const int LAST_DISPLAY = 189;
    private const int SIGTERM = 15;

    private readonly Process? _watchdog;
    private readonly int _server;

    public TestDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!XvfbInstalled)
        {
            Problem = "no display: DISPLAY is unset and Xvfb is not installed (apt-get install -y xvfb)";
            return;
        }
        for (var number = FIRST_DISPLAY; number <= LAST_DISPLAY && _watchdog is null; number++)
        {
            if (InUse(number)) continue;
            // A watchdog shell stops the server once this test process is gone, even if it was killed
            // before it could clean up, so no display outlives its test run. It first says the server's id.
            var watched = $"Xvfb :{number} -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 & x=$!; echo $x; "
                + $"while kill -0 {Environment.ProcessId} 2>/dev/null && kill -0 $x 2>/dev/null; do sleep 1; done; kill $x 2>/dev/null";
            var watchdog = Process.Start(new ProcessStartInfo("sh", ["-c", watched]) { UseShellExecute = false, RedirectStandardOutput = true });
            if (watchdog is null || !int.TryParse(watchdog.StandardOutput.ReadLine(), out var server)) continue;
            if (Accepts(watchdog, number))
            {
                _watchdog = watchdog;
                _server = server;
                SetDisplay($":{number}");
            }
            else Stop(watchdog, server);
        }
        if (_watchdog is null) Problem = "Xvfb is installed but no display could be started on it";
    }

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public string? Problem { get; }

    /// <summary>Whether the window tests can run at all here: a display, a way to start one, or CI (which must run them).</summary>
    public static bool Possible =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbInstalled || IsCi;

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        if (_watchdog is not null) Stop(_watchdog, _server);
    }

    /// <summary>Fails the test with the reason when there is no display.</summary>
    public void Require()
    {
        if (Problem is not null) Assert.Fail("The window tests need a display: " + Problem);
    }

    public static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, program))) return true;
        return false;
    }

    private static bool XvfbInstalled => OnPath("Xvfb");

    /// <summary>A display is taken while the server named in its lock file runs; a stale lock the server clears itself.</summary>
    private static bool InUse(int number)
    {
        var lockFile = $"/tmp/.X{number}-lock";
        if (!File.Exists(lockFile)) return false;
        try
        {
            return !int.TryParse(File.ReadAllText(lockFile).Trim(), out var pid) || Directory.Exists($"/proc/{pid}");
        }
        catch (IOException)
        {
            return true;
        }
    }

    /// <summary>Waits until the server takes connections (a stale socket file of an earlier server does not).</summary>
    private static bool Accepts(Process watchdog, int number)
    {
        var endpoint = new UnixDomainSocketEndPoint($"/tmp/.X11-unix/X{number}");
        for (var i = 0; i < 200 && !watchdog.HasExited; i++)
        {
            try
            {
                using var socket = new Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Connect(endpoint);
                return true;
            }
            catch (SocketException)
            {
                Thread.Sleep(50);
            }
        }
        return false;
    }

    /// <summary>Asks the server to end, so it removes its lock and socket; the watchdog then ends too.</summary>
    private static void Stop(Process watchdog, int server)
    {
        if (OperatingSystem.IsLinux()) NativeKill(server, SIGTERM);
        if (!watchdog.WaitForExit(5000)) watchdog.Kill(entireProcessTree: true);
        watchdog.Dispose();
    }

    private static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) NativeSetEnv("DISPLAY", display, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeSetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "kill")]
    private static partial int NativeKill(int pid, int signal);
}
