using System.Globalization;

namespace Pugnara;

/// <summary>How amounts read on screen: whole amounts without a decimal point, others with up to 7 significant digits.</summary>
public static class NumberText
{
    private static WholeNumbers? _plain;
    private static WholeNumbers? _plus;

    private static WholeNumbers Plain => _plain ??= new WholeNumbers("");

    private static WholeNumbers Plus => _plus ??= new WholeNumbers("+");

    /// <summary>
    /// Makes the texts of the small whole numbers, plain and with a plus sign, at start-up: the counters and
    /// pop-ups show such numbers, each new one at some frame, and a frame then makes no text. Other amounts
    /// (10,000 and up, or not whole) are made when shown.
    /// </summary>
    public static void MakeReady()
    {
        _ = Plain;
        _ = Plus;
    }

    public static string Of(float value) => IsSmallWhole(value) ? Plain.Of((int)value) : value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(int value) => Plain.Of(value);

    public static string Of(long value) => value is >= 0 and < WholeNumbers.KEPT ? Plain.Of((int)value) : value.ToString(CultureInfo.InvariantCulture);

    /// <summary>An amount with a plus sign before it, as earnings read.</summary>
    public static string WithPlus(float value) => IsSmallWhole(value) ? Plus.Of((int)value) : "+" + value.ToString("G7", CultureInfo.InvariantCulture);

    // Minus zero reads "-0" and stays out of the table.
    private static bool IsSmallWhole(float value) =>
        value is >= 0f and < WholeNumbers.KEPT && value == MathF.Floor(value) && !float.IsNegative(value);

    /// <summary>The texts of the whole numbers below <see cref="KEPT"/>, all made at once and kept.</summary>
    private sealed class WholeNumbers
    {
        public const int KEPT = 10_000;

        private readonly string _prefix;
        private readonly string[] _texts = new string[KEPT];

        public WholeNumbers(string prefix)
        {
            _prefix = prefix;
            for (var i = 0; i < KEPT; i++) _texts[i] = string.Create(prefix.Length + DigitsOf(i), (prefix, i), Write);
        }

        private static int DigitsOf(int value) => value < 10 ? 1 : value < 100 ? 2 : value < 1000 ? 3 : 4;

        // Each text made straight into its string: no interim string of the digits.
        private static void Write(Span<char> text, (string Prefix, int Value) number)
        {
            number.Prefix.CopyTo(text);
            number.Value.TryFormat(text[number.Prefix.Length..], out _, default, CultureInfo.InvariantCulture);
        }

        public string Of(int value) => value is >= 0 and < KEPT ? _texts[value] : _prefix + value.ToString(CultureInfo.InvariantCulture);
    }
}
