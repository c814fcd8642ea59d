using System.Buffers;
using System.Globalization;
using System.Text.Json;

namespace Pugnara.Tools;

/// <summary>
/// Writes a record as one compact JSON object: its members in declaration order, integers as integers,
/// floats in their shortest round-trip form and always with a decimal point ("100.0", "1.0E-07",
/// "3.4028235E+38"), booleans as true and false.
/// </summary>
internal static class SaveWriter
{
    private static readonly JsonWriterOptions Options = new() { Indented = false };

    /// <summary>The record's JSON text in UTF-8; the names of float members that held NaN or an infinity go to <paramref name="nonFinite"/>.</summary>
    public static byte[] Write(object record, RecordLayout layout, List<(string Name, float Value)> nonFinite)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, Options))
        {
            writer.WriteStartObject();
            foreach (var member in layout.Members)
            {
                writer.WritePropertyName(member.Name);
                var value = member.Field.GetValue(record)!;
                switch (member.Kind)
                {
                    case MemberKind.Int:
                        writer.WriteNumberValue((int)value);
                        break;
                    case MemberKind.Bool:
                        writer.WriteBooleanValue((bool)value);
                        break;
                    default:
                        var number = (float)value;
                        if (!float.IsFinite(number)) nonFinite.Add((member.Field.Name, number));
                        WriteFloat(writer, number);
                        break;
                }
            }
            writer.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    /// <summary>JSON has no NaN or infinity: NaN is written as 0.0 and an infinity as the largest float of its sign.</summary>
    public static float Representable(float value) =>
        float.IsNaN(value) ? 0f : float.IsPositiveInfinity(value) ? float.MaxValue : float.IsNegativeInfinity(value) ? float.MinValue : value;

    /// <summary>The shortest text that reads back to the same float, with ".0" put into a mantissa that has no decimal point.</summary>
    public static int FormatFloat(float value, Span<byte> destination)
    {
        value.TryFormat(destination, out var written, "R", CultureInfo.InvariantCulture);
        var exponent = destination[..written].IndexOf((byte)'E');
        var mantissaEnd = exponent < 0 ? written : exponent;
        if (destination[..mantissaEnd].IndexOf((byte)'.') >= 0) return written;
        destination[mantissaEnd..written].CopyTo(destination[(mantissaEnd + 2)..]);
        destination[mantissaEnd] = (byte)'.';
        destination[mantissaEnd + 1] = (byte)'0';
        return written + 2;
    }

    private static void WriteFloat(Utf8JsonWriter writer, float value)
    {
        Span<byte> text = stackalloc byte[32];
        var length = FormatFloat(Representable(value), text);
        writer.WriteRawValue(text[..length], skipInputValidation: true);
    }
}
