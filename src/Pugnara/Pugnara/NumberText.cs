using System.Globalization;
using Pugnara.Platform;

namespace Pugnara;

/// <summary>
/// How amounts read on screen: whole amounts without a decimal point, others with up to 7 significant digits
/// (minus zero reads "-0"; NaN and the infinities as .NET writes them). Each is written into the label's own
/// characters, so a counter showing a new amount every frame makes no string.
/// </summary>
public static class NumberText
{
    /// <summary>Room for the longest amount: a plus sign and a float's 14 characters, or a long's 20.</summary>
    private const int ROOM = 24;

    private const string AMOUNT_FORMAT = "G7";

    public static void Show(Text label, float amount) => Show(label, amount, "");

    /// <summary>An amount with a plus sign before it, as earnings read.</summary>
    public static void ShowWithPlus(Text label, float amount) => Show(label, amount, "+");

    public static void Show(Text label, long amount)
    {
        Span<char> chars = stackalloc char[ROOM];
        amount.TryFormat(chars, out var length, default, CultureInfo.InvariantCulture);
        label.Set(chars[..length]);
    }

    private static void Show(Text label, float amount, string prefix)
    {
        Span<char> chars = stackalloc char[ROOM];
        prefix.CopyTo(chars);
        amount.TryFormat(chars[prefix.Length..], out var length, AMOUNT_FORMAT, CultureInfo.InvariantCulture);
        label.Set(chars[..(prefix.Length + length)]);
    }
}
