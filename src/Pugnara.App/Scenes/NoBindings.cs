using Pugnara.Platform;

namespace Pugnara.App;

/// <summary>The installer of a scene that registers nothing of its own.</summary>
internal sealed class NoBindings : Installer
{
    public override void InstallBindings(Container container) { }
}
