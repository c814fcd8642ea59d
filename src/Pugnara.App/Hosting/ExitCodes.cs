namespace Pugnara.App.Hosting;

/// <summary>The exit codes of <c>pugnara</c>.</summary>
public static class ExitCodes
{
    public const int DONE = 0;

    /// <summary>A script step failed: a wait ran out, an expect did not hold, a click found nothing to click.</summary>
    public const int STEP_FAILED = 1;

    /// <summary>Bad usage, a script that does not parse, or bad content.</summary>
    public const int BAD_INPUT = 2;

    /// <summary>A fault of the game itself; one line on stderr names it.</summary>
    public const int INTERNAL_ERROR = 3;
}
