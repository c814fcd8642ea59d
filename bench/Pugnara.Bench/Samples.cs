using System.Diagnostics;

namespace Pugnara.Bench;

/// <summary>
/// Times of one kind of thing (a frame, a save), kept in an array made before the measured run so that
/// recording them allocates nothing; read back as median and high percentiles.
/// </summary>
internal sealed class Samples(int capacity)
{
    private readonly long[] _ticks = new long[capacity];
    private long _started;

    public int Count { get; private set; }

    public void Start() => _started = Stopwatch.GetTimestamp();

    public void Stop() => Add(Stopwatch.GetTimestamp() - _started);

    public void Add(long ticks) => _ticks[Count++] = ticks;

    public double MedianMicroseconds => Percentile(0.5) * 1e6;

    public double P99Microseconds => Percentile(0.99) * 1e6;

    public double MedianMilliseconds => Percentile(0.5) * 1e3;

    public double P99Milliseconds => Percentile(0.99) * 1e3;

    public double MaxMilliseconds => Percentile(1) * 1e3;

    /// <summary>The time, in seconds, that <paramref name="share"/> of the samples do not exceed (nearest rank).</summary>
    public double Percentile(double share)
    {
        if (Count == 0) return double.NaN;
        var sorted = _ticks[..Count];
        Array.Sort(sorted);
        var rank = Math.Clamp((int)Math.Ceiling(share * Count) - 1, 0, Count - 1);
        return (double)sorted[rank] / Stopwatch.Frequency;
    }
}
