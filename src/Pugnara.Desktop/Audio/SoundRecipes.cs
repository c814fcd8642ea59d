namespace Pugnara.Desktop.Audio;

/// <summary>The kinds of sound the game plays; a clip's name says which, and its number varies it.</summary>
internal enum SoundFamily
{
    Money,
    BlockHit,
    Boxer,
    Fail,
    WindUp,
    PowerPunch,
    Unknown,
}

/// <summary>
/// Makes each of the game's clips from its name: the family comes from the words in it ("money",
/// "block", "boxer", "fail", "wind", "power", "blow"), the variant from the rest, so "block-1" and "block-2" are
/// two different knocks of the same kind. The same name always makes the same samples.
/// </summary>
internal static class SoundRecipes
{
    public static SoundFamily FamilyOf(string clipName)
    {
        var name = clipName.ToLowerInvariant();
        if (name.Contains("money") || name.Contains("coin") || name.Contains("cash")) return SoundFamily.Money;
        if (name.Contains("wind") || name.Contains("charge")) return SoundFamily.WindUp;
        if (name.Contains("power") || name.Contains("blow") || name.Contains("smash") || name.Contains("shatter")) return SoundFamily.PowerPunch;
        if (name.Contains("fail") || name.Contains("lazy") || name.Contains("miss") || name.Contains("lose")) return SoundFamily.Fail;
        if (name.Contains("block") || name.Contains("hit") || name.Contains("punch")) return SoundFamily.BlockHit;
        if (name.Contains("boxer") || name.Contains("player") || name.Contains("grunt")) return SoundFamily.Boxer;
        return SoundFamily.Unknown;
    }

    public static WaveBuilder Build(string clipName)
    {
        var seed = Fnv1a(clipName);
        // A small, repeatable spread of pitch per variant: within a semitone or two of the family's sound.
        var detune = 1f + ((seed % 1000) / 1000f - 0.5f) * 0.16f;
        return FamilyOf(clipName) switch
        {
            SoundFamily.Money => Money(seed, detune),
            SoundFamily.BlockHit => BlockHit(seed, detune),
            SoundFamily.Boxer => Boxer(seed, detune),
            SoundFamily.Fail => Fail(seed, detune),
            SoundFamily.WindUp => WindUp(seed, detune),
            SoundFamily.PowerPunch => PowerPunch(seed, detune),
            _ => new WaveBuilder(0.15f, seed).Tone(0f, 0.15f, 660f * detune, 660f * detune, 0.4f, Waveform.Triangle, decay: 5f),
        };
    }

    /// <summary>Two bright notes a fourth apart: a coin.</summary>
    private static WaveBuilder Money(uint seed, float detune) =>
        new WaveBuilder(0.42f, seed)
            .Tone(0f, 0.08f, 988f * detune, 988f * detune, 0.35f, Waveform.Square, decay: 1.5f)
            .Tone(0.07f, 0.35f, 1319f * detune, 1319f * detune, 0.35f, Waveform.Square, decay: 4f)
            .Tone(0.07f, 0.3f, 2638f * detune, 2638f * detune, 0.08f, Waveform.Sine, decay: 5f);

    /// <summary>A dull knock on wood or brick: a falling thump under a short filtered crack.</summary>
    private static WaveBuilder BlockHit(uint seed, float detune) =>
        new WaveBuilder(0.28f, seed)
            .Tone(0f, 0.22f, 190f * detune, 55f * detune, 0.8f, Waveform.Sine, attack: 0.002f, decay: 5f)
            .Noise(0f, 0.12f, 3200f * detune, 600f, 0.7f, decay: 7f)
            .Noise(0f, 0.03f, 7000f, 3000f, 0.25f, decay: 4f);

    /// <summary>A short breathy "hup" from the boxer.</summary>
    private static WaveBuilder Boxer(uint seed, float detune) =>
        new WaveBuilder(0.3f, seed)
            .Tone(0f, 0.26f, 150f * detune, 105f * detune, 0.45f, Waveform.Triangle, attack: 0.02f, decay: 3f, vibratoHz: 28f, vibratoDepth: 0.04f)
            .Tone(0f, 0.2f, 450f * detune, 320f * detune, 0.12f, Waveform.Sine, attack: 0.02f, decay: 4f)
            .Noise(0f, 0.22f, 1800f, 900f, 0.35f, attack: 0.015f, decay: 4f);

    /// <summary>A sad slide down: the punch missed.</summary>
    private static WaveBuilder Fail(uint seed, float detune) =>
        new WaveBuilder(0.75f, seed)
            .Tone(0f, 0.32f, 392f * detune, 330f * detune, 0.3f, Waveform.Square, attack: 0.01f, decay: 1f)
            .Tone(0.3f, 0.45f, 311f * detune, 150f * detune, 0.3f, Waveform.Square, attack: 0.01f, decay: 2f, vibratoHz: 6f, vibratoDepth: 0.03f);

    /// <summary>A rising whoosh as the boxer draws back and charges.</summary>
    private static WaveBuilder WindUp(uint seed, float detune) =>
        new WaveBuilder(0.8f, seed)
            .Tone(0f, 0.8f, 160f * detune, 720f * detune, 0.3f, Waveform.Saw, attack: 0.55f, decay: 0.5f, vibratoHz: 9f, vibratoDepth: 0.02f)
            .Noise(0f, 0.8f, 400f, 5000f, 0.35f, attack: 0.6f, decay: 0.5f);

    /// <summary>The big blow: a deep boom, a crash of debris and a sharp crack on top.</summary>
    private static WaveBuilder PowerPunch(uint seed, float detune) =>
        new WaveBuilder(0.9f, seed)
            .Tone(0f, 0.7f, 130f * detune, 32f * detune, 1f, Waveform.Sine, attack: 0.002f, decay: 4f)
            .Noise(0f, 0.85f, 5000f, 300f, 0.8f, attack: 0.002f, decay: 5f)
            .Noise(0f, 0.05f, 9000f, 4000f, 0.4f, decay: 3f)
            .Tone(0f, 0.12f, 900f * detune, 200f * detune, 0.25f, Waveform.Square, decay: 6f);

    /// <summary>A stable hash of the name (string hashes change from run to run).</summary>
    private static uint Fnv1a(string text)
    {
        var hash = 2166136261u;
        for (var i = 0; i < text.Length; i++)
        {
            hash ^= text[i];
            hash *= 16777619u;
        }
        return hash == 0 ? 1u : hash;
    }
}
