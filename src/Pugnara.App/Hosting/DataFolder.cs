namespace Pugnara.App.Hosting;

/// <summary>Where the game keeps its save files and analytics when no <c>--data-dir</c> is given.</summary>
public static class DataFolder
{
    public const string APP_FOLDER = "Pugnara";

    /// <summary>
    /// The per-user data folder of this system plus "Pugnara": Windows %APPDATA%, macOS
    /// ~/Library/Application Support, elsewhere $XDG_DATA_HOME or ~/.local/share. Not created here: the
    /// storage creates it when something is first written. Null when this system names no such folder.
    /// </summary>
    public static string? Default()
    {
        if (OperatingSystem.IsWindows())
            return Join(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify));
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile, Environment.SpecialFolderOption.DoNotVerify);
        if (OperatingSystem.IsMacOS()) return Join(home.Length == 0 ? "" : Path.Combine(home, "Library", "Application Support"));
        return ForXdg(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>$XDG_DATA_HOME when it is an absolute path (the XDG rule), else ~/.local/share.</summary>
    public static string? ForXdg(string? xdgDataHome, string home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)) return Join(xdgDataHome);
        return home.Length == 0 ? null : Join(Path.Combine(home, ".local", "share"));
    }

    private static string? Join(string root) => root.Length == 0 ? null : Path.Combine(root, APP_FOLDER);
}
