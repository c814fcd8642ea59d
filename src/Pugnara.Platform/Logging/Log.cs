namespace Pugnara.Platform;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Receives every line the game logs.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string text);

    /// <summary>A line built in a buffer of the caller's; a sink that keeps lines makes its string here.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> text) => Write(level, text.ToString());
}

/// <summary>The game's log: three levels, each line handed to every sink in order.</summary>
public sealed class Log
{
    private readonly List<ILogSink> _sinks = [];

    public Log(params ILogSink[] sinks) => _sinks.AddRange(sinks);

    public void AddSink(ILogSink sink) => _sinks.Add(sink);

    public void Info(string text) => Write(LogLevel.Info, text);

    public void Warning(string text) => Write(LogLevel.Warning, text);

    public void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>An info line built in a buffer of the caller's, so a line logged often need not be a new string each time.</summary>
    public void Info(ReadOnlySpan<char> text)
    {
        lock (_sinks)
        {
            for (var i = 0; i < _sinks.Count; i++) _sinks[i].Write(LogLevel.Info, text);
        }
    }

    /// <summary>Lines come one at a time: the file writer reports from its own thread.</summary>
    public void Write(LogLevel level, string text)
    {
        lock (_sinks)
        {
            for (var i = 0; i < _sinks.Count; i++) _sinks[i].Write(level, text);
        }
    }
}

/// <summary>
/// Writes each line as "info: TEXT", "warning: TEXT" or "error: TEXT"; a line break inside TEXT is shown
/// escaped, so one entry is always one line. With <paramref name="colours"/> (a terminal) the text's colour
/// markup is shown in its colours (<see cref="TerminalColours"/>); otherwise TEXT is exactly the game's.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, bool colours = false) : ILogSink
{
    public void Write(LogLevel level, string text)
    {
        writer.Write(Prefix(level));
        // Escaped first: only the colours added here reach the terminal as control codes.
        var line = OneLine.Of(text);
        writer.WriteLine(colours ? TerminalColours.Apply(line) : line);
    }

    /// <summary>Written as it is, without a string, when there is nothing to escape or colour.</summary>
    public void Write(LogLevel level, ReadOnlySpan<char> text)
    {
        if (colours || OneLine.HasControl(text))
        {
            Write(level, text.ToString());
            return;
        }
        writer.Write(Prefix(level));
        writer.WriteLine(text);
    }

    public static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "warning: ",
        LogLevel.Error => "error: ",
        _ => "info: ",
    };
}

/// <summary>Keeps every line in memory, for tests and for the script runner's checks.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];

    public IReadOnlyList<(LogLevel Level, string Text)> Lines => _lines;

    public void Write(LogLevel level, string text) => _lines.Add((level, text));

    public bool Contains(string text)
    {
        for (var i = 0; i < _lines.Count; i++)
            if (_lines[i].Text == text) return true;
        return false;
    }

    public void Clear() => _lines.Clear();
}
