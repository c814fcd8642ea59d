using Pugnara.Platform;
using Raylib_cs;

namespace Pugnara.Desktop.Audio;

/// <summary>
/// The game's sounds by clip name, synthesised the first time a clip plays, fitted to the clip's length,
/// and kept until the window closes. A name without a recipe of its own still sounds (a short beep) after
/// one warning.
/// </summary>
internal sealed unsafe class SoundBank(Log log) : IDisposable
{
    private readonly Dictionary<string, Sound> _sounds = new(StringComparer.Ordinal);
    private readonly List<string> _names = [];

    public IReadOnlyList<string> Names => _names;

    public Sound Get(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip.Name, out var sound)) return sound;
        if (SoundRecipes.FamilyOf(clip.Name) == SoundFamily.Unknown)
            log.Warning($"The sound '{clip.Name}' has no recipe; it plays as a beep.");
        // The clip's authored length is how long the game thinks it plays; the sound keeps to it.
        var recipe = SoundRecipes.Build(clip.Name);
        sound = Load(clip.LengthSeconds > 0f ? recipe.ToPcm16(clip.LengthSeconds) : recipe.ToPcm16());
        _sounds.Add(clip.Name, sound);
        _names.Add(clip.Name);
        return sound;
    }

    public void Dispose()
    {
        foreach (var sound in _sounds.Values) Raylib.UnloadSound(sound);
        _sounds.Clear();
        _names.Clear();
    }

    private static Sound Load(short[] samples)
    {
        fixed (short* data = samples)
        {
            var wave = new Wave
            {
                // Frames per channel; the sounds are mono, so one sample a frame.
                SampleCount = (uint)samples.Length,
                SampleRate = WaveBuilder.SAMPLE_RATE,
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            // raylib copies the samples, so the managed buffer may go once this returns.
            return Raylib.LoadSoundFromWave(wave);
        }
    }
}
