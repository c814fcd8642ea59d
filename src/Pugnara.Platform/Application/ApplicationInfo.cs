namespace Pugnara.Platform;

/// <summary>Facts about the running application: its version, its seeded random numbers and the local clock.</summary>
public sealed class ApplicationInfo
{
    private readonly Func<DateTime> _localNow;

    public ApplicationInfo(string version, int seed, Func<DateTime>? localNow = null)
    {
        Version = version;
        Seed = seed;
        Random = new Random(seed);
        _localNow = localNow ?? (() => DateTime.Now);
    }

    public string Version { get; }

    public int Seed { get; }

    /// <summary>The game's random numbers; the same seed gives the same sequence.</summary>
    public Random Random { get; }

    public DateTime LocalNow => _localNow();

    /// <summary>The version of the running game, from its assembly's informational version.</summary>
    public static string VersionOf(System.Reflection.Assembly assembly)
    {
        var informational = (System.Reflection.AssemblyInformationalVersionAttribute?)Attribute.GetCustomAttribute(
            assembly, typeof(System.Reflection.AssemblyInformationalVersionAttribute));
        var text = informational?.InformationalVersion ?? assembly.GetName().Version?.ToString() ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
