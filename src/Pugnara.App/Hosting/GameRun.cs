using Pugnara.App.Scripting;
using Pugnara.Platform;

namespace Pugnara.App.Hosting;

/// <summary>
/// One run of the game as the front end sees it: each <see cref="Step"/> lets the script act and then
/// steps the engine one frame, until the script ends or fails, the frame limit is reached or the player quits.
/// </summary>
public sealed class GameRun
{
    private readonly ScriptRunner? _script;
    private readonly int? _frameLimit;

    internal GameRun(Engine engine, ScriptRunner? script, int? frameLimit)
    {
        Engine = engine;
        _script = script;
        _frameLimit = frameLimit;
    }

    public Engine Engine { get; }

    public long FramesStepped { get; private set; }

    public bool IsOver { get; private set; }

    /// <summary>0 when the run ended well, 1 when a script step failed.</summary>
    public int ExitCode { get; private set; }

    /// <summary>The failed step: file, line and what is wrong.</summary>
    public string? Failure { get; private set; }

    /// <summary>Plays one frame; false once the run is over (and nothing was stepped).</summary>
    public bool Step()
    {
        if (IsOver) return false;
        if (_script is not null)
        {
            switch (_script.Advance())
            {
                case ScriptState.Finished:
                    return End(ExitCodes.DONE, null);
                case ScriptState.Failed:
                    return End(ExitCodes.STEP_FAILED, _script.Failure);
            }
        }
        if (_frameLimit is { } limit && FramesStepped >= limit)
        {
            if (_script is null) return End(ExitCodes.DONE, null);
            _script.Fail($"the run ran out of frames ({limit}) before the script ended");
            return End(ExitCodes.STEP_FAILED, _script.Failure);
        }
        Engine.Step();
        FramesStepped++;
        return true;
    }

    /// <summary>The player closed the window: the run is over and ended well.</summary>
    public void Quit() => End(ExitCodes.DONE, null);

    private bool End(int exitCode, string? failure)
    {
        if (IsOver) return false;
        IsOver = true;
        ExitCode = exitCode;
        Failure = failure;
        return false;
    }
}
