using Pugnara.App.Scripting.Commands;

namespace Pugnara.App.Scripting;

/// <summary>A parsed script: its commands with the file, line and text they came from.</summary>
public sealed class Script(IReadOnlyList<ScriptStep> steps)
{
    public IReadOnlyList<ScriptStep> Steps { get; } = steps;
}

/// <summary>One command and where it was written, for the messages of a failed step.</summary>
public sealed record ScriptStep(string File, int Line, string Text, ScriptCommand Command)
{
    public string Where => $"{File}:{Line}";
}

/// <summary>A script that does not parse or cannot be read: the message names the file and line.</summary>
public sealed class ScriptParseException(string message) : Exception(message);
