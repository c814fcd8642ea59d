using System.Globalization;
using System.Text.Json;

namespace Pugnara.App.Authoring;

/// <summary>One JSON value of a content file, with the path that names it in error messages.</summary>
internal readonly struct ContentValue(string file, string path, JsonElement element)
{
    public string File => file;

    public string Path => path;

    public bool IsNull => element.ValueKind == JsonValueKind.Null;

    public ContentException Error(string problem) => new(file, path, problem);

    public float Float(FloatRange range)
    {
        if (element.ValueKind != JsonValueKind.Number) throw Expected("a number");
        var value = element.GetDouble();
        if (!range.Contains(value) || !float.IsFinite((float)value))
            throw Error($"{element.GetRawText()} is out of range: must be {range}");
        return (float)value;
    }

    public int Int(int min, int max)
    {
        if (element.ValueKind != JsonValueKind.Number) throw Expected("a whole number");
        if (!element.TryGetInt32(out var value)) throw Error($"{element.GetRawText()} is not a whole number from {min} to {max}");
        if (value < min || value > max) throw Error($"{value} is out of range: must be from {min} to {max}");
        return value;
    }

    public string String()
    {
        if (element.ValueKind != JsonValueKind.String) throw Expected("a string");
        return element.GetString()!;
    }

    /// <summary>A string that must be one of <paramref name="known"/>.</summary>
    public string Id(string what, IReadOnlyList<string> known)
    {
        var id = String();
        for (var i = 0; i < known.Count; i++)
            if (known[i] == id) return id;
        throw Error($"unknown {what} \"{id}\"; known: {string.Join(", ", known)}");
    }

    public ContentObject Object()
    {
        if (element.ValueKind != JsonValueKind.Object) throw Expected("an object");
        return new ContentObject(file, path, element);
    }

    public List<ContentValue> Items()
    {
        if (element.ValueKind != JsonValueKind.Array) throw Expected("an array");
        var items = new List<ContentValue>(element.GetArrayLength());
        var index = 0;
        foreach (var item in element.EnumerateArray())
            items.Add(new ContentValue(file, path + "[" + (index++).ToString(CultureInfo.InvariantCulture) + "]", item));
        return items;
    }

    private ContentException Expected(string what) => Error($"expected {what}, found {Describe(element)}");

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => element.GetRawText(),
        _ => "null",
    };
}
