namespace Pugnara.Platform;

public enum TextAlignment
{
    Center,
    Left,
    Right,
}

/// <summary>
/// A text label on the canvas. Its characters are set whole, as a string (<see cref="Value"/>) or from
/// characters (<see cref="Set"/>), which the label copies into a buffer of its own: a counter that shows a new
/// number makes no string for it. Whatever draws the label reads <see cref="Chars"/>, and knows it unchanged
/// while <see cref="Revision"/> is.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Room for any number a counter shows, sign and all, so setting one never grows the buffer.</summary>
    private const int NUMBER_ROOM = 32;

    private char[] _chars = new char[NUMBER_ROOM];
    private int _length;
    // The characters as a string: the one last set, or made when first read after a <see cref="Set"/>.
    private string? _value = "";

    public Text() => RaycastTarget = false;

    /// <summary>The characters as a string; after a <see cref="Set"/>, reading makes the string once.</summary>
    public string Value
    {
        get => _value ??= new string(_chars, 0, _length);
        set
        {
            value ??= "";
            if (!Chars.SequenceEqual(value)) Revision++;
            _value = value;
        }
    }

    /// <summary>The characters shown, valid until the next change.</summary>
    public ReadOnlySpan<char> Chars => _value is null ? _chars.AsSpan(0, _length) : _value.AsSpan();

    /// <summary>Changes with every change of the characters, and only then.</summary>
    public int Revision { get; private set; }

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 64f;

    public TextAlignment Alignment { get; set; }

    /// <summary>Shows a copy of <paramref name="chars"/>; setting the characters already shown changes nothing.</summary>
    public void Set(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (chars.Length > _chars.Length) _chars = new char[chars.Length];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _value = null;
        Revision++;
    }
}
