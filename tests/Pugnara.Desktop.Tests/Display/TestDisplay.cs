using System.Diagnostics;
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

    private readonly Process? _xvfb;

    public TestDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return;
        if (!XvfbInstalled)
        {
            Problem = "no display: DISPLAY is unset and Xvfb is not installed (apt-get install -y xvfb)";
            return;
        }
        for (var number = FIRST_DISPLAY; number <= LAST_DISPLAY && _xvfb is null; number++)
        {
            if (File.Exists($"/tmp/.X{number}-lock") || File.Exists($"/tmp/.X11-unix/X{number}")) continue;
            var xvfb = Process.Start(new ProcessStartInfo("Xvfb", $":{number} -screen 0 1280x1024x24 -nolisten tcp")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (xvfb is null) continue;
            xvfb.ErrorDataReceived += (_, _) => { };
            xvfb.OutputDataReceived += (_, _) => { };
            xvfb.BeginErrorReadLine();
            xvfb.BeginOutputReadLine();
            if (WaitForSocket(xvfb, number))
            {
                _xvfb = xvfb;
                SetDisplay($":{number}");
            }
            else if (!xvfb.HasExited) xvfb.Kill();
        }
        if (_xvfb is null) Problem = "Xvfb is installed but no display could be started on it";
    }

    /// <summary>Why no window can be opened, or null when one can.</summary>
    public string? Problem { get; }

    /// <summary>Whether the window tests can run at all here: a display, a way to start one, or CI (which must run them).</summary>
    public static bool Possible =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || XvfbInstalled || IsCi;

    public static bool IsCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    public void Dispose()
    {
        if (_xvfb is null) return;
        if (!_xvfb.HasExited) _xvfb.Kill();
        _xvfb.WaitForExit(5000);
        _xvfb.Dispose();
    }

    /// <summary>Fails the test with the reason when there is no display.</summary>
    public void Require()
    {
        if (Problem is not null) Assert.Fail("The window tests need a display: " + Problem);
    }

    private static bool XvfbInstalled => OnPath("Xvfb");

    public static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var folder in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
            if (File.Exists(Path.Combine(folder, program))) return true;
        return false;
    }

    private static bool WaitForSocket(Process xvfb, int number)
    {
        var socket = $"/tmp/.X11-unix/X{number}";
        for (var i = 0; i < 200; i++)
        {
            if (File.Exists(socket)) return true;
            if (xvfb.HasExited) return false;
            Thread.Sleep(50);
        }
        return false;
    }

    private static void SetDisplay(string display)
    {
        Environment.SetEnvironmentVariable("DISPLAY", display);
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()) NativeSetEnv("DISPLAY", display, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int NativeSetEnv(string name, string value, int overwrite);
}
