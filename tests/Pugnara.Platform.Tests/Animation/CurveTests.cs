namespace Pugnara.Platform.Tests.Animation;

public class CurveTests
{
    // y = -120 x^2 on [0, 1]: a Hermite segment with the parabola's slopes at its ends reproduces it exactly.
    private static readonly Curve Arc = new(new Keyframe(0f, 0f, 0f, 0f), new Keyframe(1f, -120f, -240f, -240f));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, -7.5f)]
    [InlineData(0.5f, -30f)]
    [InlineData(0.9f, -97.2f)]
    [InlineData(1f, -120f)]
    public void Hermite_segments_follow_the_keys_and_their_slopes(float time, float expected) =>
        Assert.Equal(expected, Arc.Evaluate(time), 3);

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(1.02f, -120f)]
    [InlineData(float.NaN, 0f)]
    public void Outside_the_keys_the_curve_holds_the_nearest_end(float time, float expected) =>
        Assert.Equal(expected, Arc.Evaluate(time));

    [Fact]
    public void Several_segments_are_each_evaluated_between_their_own_keys()
    {
        var steps = new Curve(new Keyframe(0f, 0f), new Keyframe(1f, 10f), new Keyframe(3f, 10f), new Keyframe(4f, 0f));
        Assert.Equal(5f, steps.Evaluate(0.5f), 4);
        Assert.Equal(10f, steps.Evaluate(2f), 4);
        Assert.Equal(5f, steps.Evaluate(3.5f), 4);
        var single = new Curve(new Keyframe(2f, 7f));
        Assert.Equal(7f, single.Evaluate(-1f));
        Assert.Equal(7f, single.Evaluate(9f));
    }

    [Fact]
    public void Keys_out_of_order_or_not_finite_are_refused_with_a_message()
    {
        Assert.Contains("at least one", Assert.Throws<ArgumentException>(() => new Curve()).Message);
        Assert.Contains("does not come after", Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(1f, 0f), new Keyframe(1f, 2f))).Message);
        Assert.Contains("not finite", Assert.Throws<ArgumentException>(() => new Curve(new Keyframe(0f, float.PositiveInfinity))).Message);
    }
}
