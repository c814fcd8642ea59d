using System.Text;

namespace Pugnara.Platform;

/// <summary>
/// Text for a log line or an error message, which must stay one line: messages quote what they were given
/// (a save file, a content file, a parser's view of a bad token), and that may hold line breaks and other
/// control characters, or go on for a megabyte.
/// </summary>
public static class OneLine
{
    /// <summary>The text with control characters escaped (<c>\n</c>, <c>\r</c>, <c>\t</c>, <c>\u0007</c>) and, past <paramref name="maxLength"/> characters, cut with "...".</summary>
    public static string Of(string text, int maxLength = int.MaxValue)
    {
        if (text.Length <= maxLength && !HasControl(text)) return text;
        var line = new StringBuilder(Math.Min(text.Length, maxLength) + 8);
        foreach (var c in text)
        {
            if (line.Length >= maxLength)
            {
                line.Append("...");
                break;
            }
            switch (c)
            {
                case '\n': line.Append("\\n"); break;
                case '\r': line.Append("\\r"); break;
                case '\t': line.Append("\\t"); break;
                default:
                    if (char.IsControl(c)) line.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
                    else line.Append(c);
                    break;
            }
        }
        return line.ToString();
    }

    public static bool HasControl(ReadOnlySpan<char> text)
    {
        foreach (var c in text)
            if (char.IsControl(c)) return true;
        return false;
    }
}
