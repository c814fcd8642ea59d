using Pugnara.App.Scripting;
using Pugnara.Platform;

namespace Pugnara.App.Hosting;

/// <summary>
/// What shows the game and paces it: a window with sound (the desktop project's), or nothing at all
/// (<see cref="HeadlessFrontEnd"/>). The host composes the game; the front end drives its frames.
/// </summary>
public interface IFrontEnd : IScreenshots, IDisposable
{
    /// <summary>
    /// Binds the devices this front end drives, an <see cref="IAudioDevice"/> and an <see cref="IHaptics"/>,
    /// into the application-wide container; called once, before the game's installer runs and any scene loads.
    /// </summary>
    void Install(Engine engine);

    /// <summary>Calls <see cref="GameRun.Step"/> once per simulation frame until it returns false or the player quits.</summary>
    void Run(GameRun run);
}

/// <summary>A front end that cannot start here (no display, say); the message tells the player why. Exit code 2.</summary>
public sealed class FrontEndUnavailableException(string message) : Exception(message);
