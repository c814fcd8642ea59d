using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Pugnara.Platform;

/// <summary>
/// Progression events appended to "analytics.jsonl" in the data folder, one object a line:
/// {"status":"start","name":"Level001 - Stage001"}. Each event is one whole line or nothing. At
/// <see cref="ROTATE_AT"/> bytes the file becomes "analytics.jsonl.1" (the one before is dropped) and a new
/// one starts, so years of play keep it small. A file that cannot be written is reported once; the game
/// never stops for its analytics. Nothing is written before the service is initialised (by the analytics
/// initializer of the first scene); an event that comes earlier is dropped, and that is said once.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService, IWriteReport
{
    public const string FILE_NAME = "analytics.jsonl";

    /// <summary>About 2,800 tournaments' worth of events.</summary>
    public const long ROTATE_AT = 1 << 20;

    private static readonly JsonWriterOptions Options = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };
    private static readonly JsonEncodedText Status = JsonEncodedText.Encode("status");
    private static readonly JsonEncodedText Name = JsonEncodedText.Encode("name");

    private readonly IFileWriter _writer;
    private readonly Log _log;
    private readonly ArrayBufferWriter<byte> _buffer = new(128);
    private readonly Utf8JsonWriter _json;
    private bool _hasWarned;
    private bool _hasWarnedEarly;

    public JsonLinesAnalytics(IFileWriter writer, Log log)
    {
        _writer = writer;
        _log = log;
        _json = new Utf8JsonWriter(_buffer, Options);
    }

    /// <summary>Written at once, on the caller's thread.</summary>
    public JsonLinesAnalytics(IFileStorage storage, Log log)
        : this(new DirectFileWriter(storage), log)
    {
    }

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    /// <summary>Builds its line in the same buffer with the same JSON writer every time, so an event allocates nothing.</summary>
    public void SendProgressionEvent(ProgressionStatus status, ReadOnlySpan<char> name)
    {
        if (!IsInitialized)
        {
            if (!_hasWarnedEarly) _log.Warning($"The analytics event {StatusText(status)} {name} came before the analytics service was initialised; it was not written");
            _hasWarnedEarly = true;
            return;
        }
        _buffer.ResetWrittenCount();
        _json.Reset(_buffer);
        _json.WriteStartObject();
        _json.WriteString(Status, StatusText(status));
        _json.WriteString(Name, name);
        _json.WriteEndObject();
        _json.Flush();
        _buffer.Write("\n"u8);
        _writer.Append(FILE_NAME, _buffer.WrittenSpan, ROTATE_AT, this);
    }

    void IWriteReport.Written(string name)
    {
    }

    void IWriteReport.Failed(string name, string error)
    {
        if (_hasWarned) return;
        _hasWarned = true;
        _log.Warning($"Analytics events cannot be written to {name} ({error}); the game goes on without them");
    }

    private static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };
}
