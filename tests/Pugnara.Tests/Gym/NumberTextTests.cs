using System.Globalization;
using Pugnara.Platform;

namespace Pugnara.Tests.Gym;

public class NumberTextTests
{
    private readonly Text _label = new();

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(5f, "5")]
    [InlineData(9999f, "9999")]
    [InlineData(10000f, "10000")]
    [InlineData(123456f, "123456")]
    [InlineData(9999999f, "9999999")]
    [InlineData(123456789f, "1.234568E+08")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.1f, "0.1")]
    [InlineData(123456.5f, "123456.5")]
    [InlineData(-3f, "-3")]
    [InlineData(-0f, "-0")]
    [InlineData(float.MaxValue, "3.402823E+38")]
    [InlineData(float.MinValue, "-3.402823E+38")]
    [InlineData(float.NaN, "NaN")]
    [InlineData(float.PositiveInfinity, "Infinity")]
    [InlineData(float.NegativeInfinity, "-Infinity")]
    public void Amounts_read_as_their_shortest_seven_digit_form_with_or_without_a_plus(float value, string text)
    {
        // The rule the characters follow, so a case written down wrongly shows here and not as a fault.
        Assert.Equal(value.ToString("G7", CultureInfo.InvariantCulture), text);

        NumberText.Show(_label, value);
        Assert.Equal(text, _label.Value);
        NumberText.ShowWithPlus(_label, value);
        Assert.Equal("+" + text, _label.Value);
    }

    [Theory]
    [InlineData(0L, "0")]
    [InlineData(9999L, "9999")]
    [InlineData(10000L, "10000")]
    [InlineData(123456L, "123456")]
    [InlineData(-7L, "-7")]
    [InlineData(12345678901L, "12345678901")]
    [InlineData(int.MaxValue, "2147483647")]
    [InlineData(long.MaxValue, "9223372036854775807")]
    [InlineData(long.MinValue, "-9223372036854775808")]
    public void Whole_counts_read_as_plain_digits(long value, string text)
    {
        NumberText.Show(_label, value);

        Assert.Equal(text, _label.Value);
    }

    [Fact]
    public void Showing_amounts_of_any_size_allocates_nothing()
    {
        float[] amounts = [0f, 9999f, 10000f, 123456f, 1.5f, 0.1f, -0f, float.MaxValue, float.NaN, float.NegativeInfinity];
        long[] counts = [0L, 10000L, 123456L, long.MinValue, long.MaxValue];
        void ShowAll()
        {
            foreach (var amount in amounts)
            {
                NumberText.Show(_label, amount);
                NumberText.ShowWithPlus(_label, amount);
            }
            foreach (var count in counts) NumberText.Show(_label, count);
        }
        ShowAll();
        var revision = _label.Revision;

        var before = GC.GetAllocatedBytesForCurrentThread();
        ShowAll();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(revision + 2 * amounts.Length + counts.Length, _label.Revision);
        Assert.Equal("9223372036854775807", _label.Value);
    }
}
