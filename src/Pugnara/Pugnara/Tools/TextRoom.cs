using System.Globalization;

namespace Pugnara.Tools;

/// <summary>
/// Writes a line piece by piece into a room of chars its caller keeps, so a report builds no string. The
/// numbers go through their own formatting rather than an interpolated string: the runtime's interim
/// compilation of the interpolation's generic path was seen to box every number (24 bytes each), and a
/// report made a few times a minute stays at that stage of compilation for good.
/// </summary>
internal ref struct TextRoom(Span<char> room)
{
    private readonly Span<char> _room = room;
    private int _length;
    private bool _full;

    /// <summary>What was written; the part that fitted when not everything did.</summary>
    public readonly ReadOnlySpan<char> Text => _room[.._length];

    public readonly bool Fits => !_full;

    public void Add(ReadOnlySpan<char> text)
    {
        if (!_full && text.TryCopyTo(_room[_length..])) _length += text.Length;
        else _full = true;
    }

    /// <summary>A number as <see cref="int.ToString(string)"/> writes it with this format ("D3": at least three digits).</summary>
    public void Add(int number, ReadOnlySpan<char> format = default)
    {
        if (!_full && number.TryFormat(_room[_length..], out var written, format, CultureInfo.InvariantCulture)) _length += written;
        else _full = true;
    }

    /// <summary>A level as the reports name it: "Level001" for level 1, the number at least three digits long.</summary>
    public void AddLevel(int level)
    {
        Add("Level");
        Add(level, "D3");
    }
}
