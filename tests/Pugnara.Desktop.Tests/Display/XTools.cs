using System.Diagnostics;
using System.Globalization;

namespace Pugnara.Desktop.Tests.Display;

/// <summary>
/// The X server's side of the game's window, through the usual command-line tools: where the window is, what
/// the screen shows there (ImageMagick's import of the root window), and real input events (xdotool).
/// Each call runs to its end before it returns, so the game draws nothing in between.
/// </summary>
internal static class XTools
{
    public const string WINDOW = "W=$(xdotool search --sync --name '^Pugnara$' | head -1)";

    /// <summary>The window's place and size on the screen, as the X server has it now.</summary>
    public static (int X, int Y, int Width, int Height) Geometry()
    {
        var shell = Run($"{WINDOW}; xdotool getwindowgeometry --shell $W");
        int Value(string name)
        {
            foreach (var line in shell.Split('\n'))
                if (line.StartsWith(name + "=", StringComparison.Ordinal)) return int.Parse(line[(name.Length + 1)..], CultureInfo.InvariantCulture);
            throw new InvalidOperationException($"xdotool gave no {name}: {shell}");
        }
        return (Value("X"), Value("Y"), Value("WIDTH"), Value("HEIGHT"));
    }

    /// <summary>Saves as PNG what the screen shows where the window is, read from the X server's root window.</summary>
    public static void CaptureWindow(string path)
    {
        var (x, y, width, height) = Geometry();
        Run(string.Create(CultureInfo.InvariantCulture, $"import -window root -crop {width}x{height}+{x}+{y} +repage png24:'{path}'"));
    }

    /// <summary>The xdotool command that puts the pointer at <paramref name="at"/> (window pixels) of the window found by <see cref="WINDOW"/>.</summary>
    public static string MoveTo(System.Numerics.Vector2 at) =>
        string.Format(CultureInfo.InvariantCulture, "xdotool mousemove --window $W {0:F0} {1:F0}", at.X, at.Y);

    /// <summary>Runs shell commands (xdotool and the like) to their end; fails the test on a non-zero exit.</summary>
    public static string Run(string commands)
    {
        using var process = Process.Start(new ProcessStartInfo("bash", ["-c", commands])
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(20_000)) process.Kill(entireProcessTree: true);
        process.WaitForExit();
        Assert.True(process.ExitCode == 0, $"`{commands}` exited {process.ExitCode}: {error.Result}");
        return output.Result;
    }

    /// <summary>Starts shell commands that go on while the game runs; see <see cref="Finish"/>.</summary>
    public static Process Start(string commands) =>
        Process.Start(new ProcessStartInfo("bash", ["-c", commands]) { UseShellExecute = false })!;

    /// <summary>The commands' exit code; ones still waiting (for a window that never came) are stopped.</summary>
    public static int Finish(Process commands)
    {
        if (!commands.WaitForExit(10_000)) commands.Kill(entireProcessTree: true);
        commands.WaitForExit();
        return commands.ExitCode;
    }
}

/// <summary>A window test that also needs xdotool and ImageMagick; under CI it always runs (CI installs them).</summary>
public sealed class XToolsFactAttribute : FactAttribute
{
    public XToolsFactAttribute() => Skip = Missing();

    /// <summary>Why the X tools' tests cannot run here, or null when they can.</summary>
    internal static string? Missing() =>
        !TestDisplay.Possible ? "No display for the window tests: DISPLAY is unset and Xvfb is not installed (apt-get install -y xvfb)."
        : !TestDisplay.IsCi && !TestDisplay.OnPath("xdotool") ? "xdotool is not installed (apt-get install -y xdotool)."
        : !TestDisplay.IsCi && !TestDisplay.OnPath("import") ? "ImageMagick is not installed (apt-get install -y imagemagick)."
        : null;
}

/// <summary>A table of window cases that need xdotool and ImageMagick, skipped as <see cref="XToolsFactAttribute"/> is.</summary>
public sealed class XToolsTheoryAttribute : TheoryAttribute
{
    public XToolsTheoryAttribute() => Skip = XToolsFactAttribute.Missing();
}
