using Pugnara.App.Hosting;

namespace Pugnara.Desktop;

/// <summary>Makes the front end of a run without --headless: the game's window.</summary>
internal static class DesktopFrontEnd
{
    public static IFrontEnd Create(HostOptions options)
    {
        if (OperatingSystem.IsLinux()
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            throw new FrontEndUnavailableException("there is no display to open the window on (DISPLAY is not set); run with --headless");
        throw new FrontEndUnavailableException("this build has no window yet; run with --headless");
    }
}
