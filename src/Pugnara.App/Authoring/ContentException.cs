using Pugnara.Platform;

namespace Pugnara.App.Authoring;

/// <summary>
/// Bad authored content: the file, where in it (a JSON path such as <c>$.Levels[0].Stages[1]</c>, or a line and
/// position for text that is not JSON) and what is wrong. Its message is one line, meant for the player's eyes.
/// </summary>
public sealed class ContentException(string file, string location, string problem)
    : Exception(location.Length == 0 ? $"{file}: {OneLine.Of(problem, MAX_PROBLEM)}" : $"{file} at {location}: {OneLine.Of(problem, MAX_PROBLEM)}")
{
    /// <summary>The problem may quote the file; a long quote is cut.</summary>
    private const int MAX_PROBLEM = 300;

    public string File { get; } = file;

    public string Location { get; } = location;

    public string Problem { get; } = OneLine.Of(problem, MAX_PROBLEM);
}
