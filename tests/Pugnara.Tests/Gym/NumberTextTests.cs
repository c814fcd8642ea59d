using System.Globalization;

namespace Pugnara.Tests.Gym;

public class NumberTextTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(5f)]
    [InlineData(9999f)]
    [InlineData(10000f)]
    [InlineData(1.5f)]
    [InlineData(-3f)]
    [InlineData(123456789f)]
    [InlineData(float.NaN)]
    public void Amounts_read_as_their_shortest_seven_digit_form_with_or_without_a_plus(float value)
    {
        var text = value.ToString("G7", CultureInfo.InvariantCulture);

        Assert.Equal(text, NumberText.Of(value));
        Assert.Equal("+" + text, NumberText.WithPlus(value));
    }

    [Fact]
    public void A_small_whole_number_shown_again_is_the_same_text()
    {
        Assert.Same(NumberText.Of(250f), NumberText.Of(250L));
        Assert.Same(NumberText.Of(250), NumberText.Of(250f));
        Assert.Same(NumberText.WithPlus(5f), NumberText.WithPlus(5f));
        Assert.Equal("-7", NumberText.Of(-7L));
        Assert.Equal("-0", NumberText.Of(-0f));
        Assert.Equal("12345678901", NumberText.Of(12345678901L));
    }
}
