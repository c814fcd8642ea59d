namespace Pugnara.Platform;

/// <summary>
/// A surface look, named by its id (the front end decides how each id looks), with named float properties
/// that the renderer passes to its shader (a tint such as "_Red_value").
/// </summary>
public sealed class Material(string id)
{
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);

    public string Id { get; } = id;

    public void SetFloat(string name, float value) => _floats[name] = value;

    /// <summary>The property's value, 0 when it was never set.</summary>
    public float GetFloat(string name) => _floats.TryGetValue(name, out var value) ? value : 0f;

    public bool HasFloat(string name) => _floats.ContainsKey(name);

    public override string ToString() => Id;
}
