namespace Pugnara.Platform;

/// <summary>Evaluates an <see cref="Ease"/> curve: one switch, no delegates, so it costs nothing to call per frame.</summary>
public static class Easing
{
    /// <summary>The curve a tween uses when it is given none.</summary>
    public const Ease DEFAULT = Ease.OutQuad;

    private const float BACK = 1.70158f;
    private const float BACK_IN_OUT = BACK * 1.525f;
    private const float ELASTIC = 2f * MathF.PI / 3f;
    private const float ELASTIC_IN_OUT = 2f * MathF.PI / 4.5f;
    private const int FLASHES = 3;

    /// <summary>The eased progress for <paramref name="t"/> in 0..1; exactly 0 at 0 and exactly 1 at 1 for every curve.</summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f - 0.5f * MathF.Cos(t * MathF.PI);
            case Ease.InQuad: return t * t;
            case Ease.Unset:
            case Ease.OutQuad: return t * (2f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Half(Pow(2f - 2f * t, 2));
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Half(Pow(2f - 2f * t, 3));
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Half(Pow(2f - 2f * t, 4));
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Half(Pow(2f - 2f * t, 5));
            case Ease.InExpo: return MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo: return t < 0.5f ? Half(MathF.Pow(2f, 20f * t - 10f)) : 1f - Half(MathF.Pow(2f, 10f - 20f * t));
            case Ease.InCirc: return 1f - MathF.Sqrt(1f - t * t);
            case Ease.OutCirc: return MathF.Sqrt(1f - (t - 1f) * (t - 1f));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? Half(1f - MathF.Sqrt(1f - 4f * t * t))
                    : Half(1f + MathF.Sqrt(1f - Pow(2f - 2f * t, 2)));
            case Ease.InElastic: return -MathF.Pow(2f, 10f * t - 10f) * MathF.Sin((10f * t - 10.75f) * ELASTIC);
            case Ease.OutElastic: return MathF.Pow(2f, -10f * t) * MathF.Sin((10f * t - 0.75f) * ELASTIC) + 1f;
            case Ease.InOutElastic:
                return t < 0.5f
                    ? -Half(MathF.Pow(2f, 20f * t - 10f) * MathF.Sin((20f * t - 11.125f) * ELASTIC_IN_OUT))
                    : Half(MathF.Pow(2f, 10f - 20f * t) * MathF.Sin((20f * t - 11.125f) * ELASTIC_IN_OUT)) + 1f;
            case Ease.InBack: return t * t * ((BACK + 1f) * t - BACK);
            case Ease.OutBack:
            {
                var u = t - 1f;
                return 1f + u * u * ((BACK + 1f) * u + BACK);
            }
            case Ease.InOutBack:
            {
                var u = 2f * t;
                if (u < 1f) return Half(u * u * ((BACK_IN_OUT + 1f) * u - BACK_IN_OUT));
                u -= 2f;
                return Half(u * u * ((BACK_IN_OUT + 1f) * u + BACK_IN_OUT) + 2f);
            }
            case Ease.InBounce: return 1f - Bounce(1f - t);
            case Ease.OutBounce: return Bounce(t);
            case Ease.InOutBounce: return t < 0.5f ? Half(1f - Bounce(1f - 2f * t)) : Half(1f + Bounce(2f * t - 1f));
            case Ease.Flash: return FlashWave(t);
            case Ease.InFlash: return FlashWave(t * t);
            case Ease.OutFlash: return FlashWave(t * (2f - t));
            case Ease.InOutFlash: return FlashWave(t < 0.5f ? 2f * t * t : 1f - Half(Pow(2f - 2f * t, 2)));
            default: return t;
        }
    }

    /// <summary>Smoothstep: 0 to 1 for <paramref name="t"/> in 0..1, starting and ending at rest. Not clamped.</summary>
    public static float SmoothStep(float t) => t * t * (3f - 2f * t);

    private static float Half(float value) => value * 0.5f;

    private static float Pow(float value, int power)
    {
        var result = value;
        for (var i = 1; i < power; i++) result *= value;
        return result;
    }

    private static float Bounce(float t)
    {
        const float N = 7.5625f;
        const float D = 2.75f;
        if (t < 1f / D) return N * t * t;
        if (t < 2f / D) return N * (t -= 1.5f / D) * t + 0.75f;
        if (t < 2.5f / D) return N * (t -= 2.25f / D) * t + 0.9375f;
        return N * (t -= 2.625f / D) * t + 0.984375f;
    }

    /// <summary>A triangle wave from 0 to 1 and back, <see cref="FLASHES"/> rises in all, so it ends at 1.</summary>
    private static float FlashWave(float t)
    {
        var u = t * FLASHES;
        var flash = (int)u;
        var f = u - flash;
        return (flash & 1) == 0 ? f : 1f - f;
    }
}
