namespace Pugnara.Platform;

/// <summary>Builds one scene's objects in code and names the installer that registers its key objects.</summary>
public interface ISceneDefinition
{
    string Name { get; }

    /// <summary>Adds the scene's root objects to <paramref name="scene"/> and returns its installer.</summary>
    Installer Build(Scene scene);
}

/// <summary>Fills a container with single instances; runs before any object it serves is created.</summary>
public abstract class Installer
{
    public abstract void InstallBindings(Container container);
}
