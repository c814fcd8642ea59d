namespace Pugnara.App.Bot;

/// <summary>
/// How long a person takes to tap once they see the pointer enter the success zone: about a fifth of a
/// second, more or less by a twentieth, never quicker than a tenth nor slower than half a second. A narrow
/// zone is crossed in less than that, so the slower reactions lose.
/// </summary>
internal static class Reaction
{
    public const double MEAN_SECONDS = 0.22;
    public const double SPREAD_SECONDS = 0.05;
    public const double MIN_SECONDS = 0.1;
    public const double MAX_SECONDS = 0.5;

    public static double Draw(Random random)
    {
        // Box-Muller: one normal draw from two uniform ones.
        var u = 1.0 - random.NextDouble();
        var v = random.NextDouble();
        var normal = Math.Sqrt(-2.0 * Math.Log(u)) * Math.Cos(2.0 * Math.PI * v);
        return Math.Clamp(MEAN_SECONDS + SPREAD_SECONDS * normal, MIN_SECONDS, MAX_SECONDS);
    }
}
