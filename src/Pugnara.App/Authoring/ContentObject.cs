using System.Text.Json;

namespace Pugnara.App.Authoring;

/// <summary>
/// A JSON object of a content file. It remembers which members were asked for, so that whatever else the
/// author wrote (a typo, a member of another section) is reported instead of silently ignored.
/// </summary>
internal sealed class ContentObject(string file, string path, JsonElement element)
{
    private readonly List<string> _expected = [];

    public string Path => path;

    public ContentException Error(string problem) => new(file, path, problem);

    /// <summary>The member, or none when it is absent.</summary>
    public ContentValue? Optional(string name)
    {
        _expected.Add(name);
        return element.TryGetProperty(name, out var value) ? new ContentValue(file, path + "." + name, value) : null;
    }

    /// <summary>The member, or none when it is absent or null.</summary>
    public ContentValue? OptionalNotNull(string name) => Optional(name) is { IsNull: false } value ? value : null;

    public ContentValue Required(string name) =>
        Optional(name) ?? throw new ContentException(file, path + "." + name, "missing");

    /// <summary>A number that keeps <paramref name="fallback"/> when the member is absent; required when there is none.</summary>
    public float Float(string name, FloatRange range, float? fallback)
    {
        if (Optional(name) is { } value) return value.Float(range);
        return fallback ?? throw new ContentException(file, path + "." + name, "missing");
    }

    /// <summary>
    /// A nested object read by <paramref name="read"/> over <paramref name="fallback"/>; keeps the fallback when the
    /// member is absent, required when there is none.
    /// </summary>
    public T Section<T>(string name, T? fallback, Func<ContentObject, T?, T> read) where T : class
    {
        if (Optional(name) is not { } value)
            return fallback ?? throw new ContentException(file, path + "." + name, "missing");
        var section = value.Object();
        var result = read(section, fallback);
        section.RejectUnknown();
        return result;
    }

    /// <summary>Fails on the first member that nobody asked for, or that is given twice.</summary>
    public void RejectUnknown()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var member in element.EnumerateObject())
        {
            var memberPath = path + "." + member.Name;
            if (!_expected.Contains(member.Name))
                throw new ContentException(file, memberPath, $"unknown member; expected one of: {string.Join(", ", _expected)}");
            if (!seen.Add(member.Name)) throw new ContentException(file, memberPath, "given twice");
        }
    }
}
