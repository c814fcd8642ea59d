using System.Globalization;

namespace Pugnara;

/// <summary>How amounts read on screen: whole amounts without a decimal point, others with up to 7 significant digits.</summary>
public static class NumberText
{
    public static string Of(float value) => value.ToString("G7", CultureInfo.InvariantCulture);

    public static string Of(int value) => value.ToString(CultureInfo.InvariantCulture);
}
