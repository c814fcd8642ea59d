using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Tournament;

/// <summary>
/// Fills the effect templates the catalogue names, each look by its id: the glow that charges the boxer's fist and the burst
/// where the power punch lands.
/// </summary>
internal static class EffectTemplates
{
    private readonly record struct Look(Color Start, Color End, float Speed, float Spread, float Size);

    private static Look HandLook(string id) => id switch
    {
        "lightning-hand" => new Look(WorldPalette.Spark, WorldPalette.Volt.WithAlpha(0f), 1.2f, 180f, 0.16f),
        _ => new Look(WorldPalette.Flame, WorldPalette.Cherry.WithAlpha(0f), 0.8f, 40f, 0.2f), // fire-hand
    };

    private static Look PunchLook(string id) => id switch
    {
        "shockwave" => new Look(WorldPalette.Shock, WorldPalette.Frost.WithAlpha(0f), 6f, 90f, 0.12f),
        _ => new Look(WorldPalette.Flame, WorldPalette.Splinter.WithAlpha(0f), 4f, 180f, 0.1f), // shatter
    };

    /// <summary>Makes the effect templates the catalogue uses ready to be copied; a template already filled is left as it is.</summary>
    public static void Fill(LevelList levels)
    {
        for (var i = 0; i < levels.Levels.Count; i++)
        {
            var level = levels.Levels[i];
            if (level.HandVFX is { } hand) Charge(hand);
            if (level.PunchVFX is { } punch) Burst(punch);
        }
    }

    private static void Charge(GameObject template)
    {
        if (template.GetComponent<ParticleEffect>() is not null) return;
        var effect = Effect(template, HandLook(template.Name));
        effect.Loop = true;
        effect.Burst = 10;
        effect.Rate = 60f;
        effect.Lifetime = 0.5f;
        effect.Duration = 0.5f;
    }

    private static void Burst(GameObject template)
    {
        if (template.GetComponent<ParticleEffect>() is not null) return;
        var effect = Effect(template, PunchLook(template.Name));
        effect.MaxParticles = 96;
        effect.Burst = 60;
        effect.Duration = 0.1f;
        effect.Lifetime = 0.7f;
        effect.Gravity = new Vector3(0f, -6f, 0f);
    }

    private static ParticleEffect Effect(GameObject template, Look look)
    {
        var effect = template.AddComponent<ParticleEffect>();
        effect.Speed = look.Speed;
        effect.Spread = look.Spread;
        effect.StartSize = look.Size;
        effect.EndSize = look.Size * 0.3f;
        effect.StartColor = look.Start;
        effect.EndColor = look.End;
        // Outside any scene the template stays dormant; its copies come alive as soon as they are made.
        template.SetActive(true);
        return effect;
    }
}
