namespace Pugnara.Platform;

/// <summary>
/// The look of a surface: a base colour and named float properties that the renderer hands to its shader
/// ("_Red_value" tints the skin). An asset: renderers and template copies share one instance until a
/// renderer asks for an instance of its own (<see cref="MeshRenderer.Material"/>).
/// </summary>
public sealed class Material
{
    private readonly List<string> _names = [];
    private readonly List<float> _values = [];

    public Material(string id)
        : this(id, Color.White)
    {
    }

    public Material(string id, Color color)
    {
        Id = id;
        Color = color;
    }

    /// <summary>A copy with the same id, colour and properties.</summary>
    public Material(Material source)
    {
        Id = source.Id;
        Color = source.Color;
        _names.AddRange(source._names);
        _values.AddRange(source._values);
    }

    /// <summary>The id the front end knows the look by (its texture and shader).</summary>
    public string Id { get; }

    public Color Color { get; set; }

    /// <summary>The renderer this instance was made for, or none for a shared asset.</summary>
    internal MeshRenderer? Owner { get; set; }

    public int PropertyCount => _names.Count;

    public string PropertyName(int index) => _names[index];

    public float PropertyValue(int index) => _values[index];

    public bool HasFloat(string property) => IndexOf(property) >= 0;

    /// <summary>The property's value; 0 for one never set, as a shader's uniform starts.</summary>
    public float GetFloat(string property)
    {
        var index = IndexOf(property);
        return index >= 0 ? _values[index] : 0f;
    }

    public void SetFloat(string property, float value)
    {
        var index = IndexOf(property);
        if (index >= 0) _values[index] = value;
        else
        {
            _names.Add(property);
            _values.Add(value);
        }
    }

    private int IndexOf(string property)
    {
        for (var i = 0; i < _names.Count; i++)
            if (string.Equals(_names[i], property, StringComparison.Ordinal)) return i;
        return -1;
    }

    public override string ToString() => Id;
}
