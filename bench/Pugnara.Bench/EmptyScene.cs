using Pugnara.Platform;

namespace Pugnara.Bench;

/// <summary>A scene with nothing in it: what a frame of the engine costs before the game adds anything.</summary>
internal sealed class EmptyScene : ISceneDefinition
{
    /// <summary>An index the game leaves free.</summary>
    public const int INDEX = 99;

    public string Name => "empty";

    public Installer Build(Scene scene) => new App.NoBindings();
}
