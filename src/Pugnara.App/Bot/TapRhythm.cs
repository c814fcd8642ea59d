namespace Pugnara.App.Bot;

/// <summary>
/// When the next tap is due: a steady rate with a little jitter, each gap drawn a quarter shorter or longer
/// than the mean. A tap that comes late (a click was under way) does not make the next ones crowd in.
/// </summary>
internal sealed class TapRhythm(float tapsPerSecond, Random random)
{
    private const double JITTER = 0.25;

    private readonly double _gap = 1.0 / tapsPerSecond;
    private double _next;

    public bool Due(double now)
    {
        if (now < _next) return false;
        _next = Math.Max(_next, now - _gap) + _gap * (1.0 + JITTER * (2.0 * random.NextDouble() - 1.0));
        return true;
    }
}
