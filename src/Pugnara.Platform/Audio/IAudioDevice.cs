namespace Pugnara.Platform;

/// <summary>What actually makes sound. Sources tell it what to start and stop; they keep their own state.</summary>
public interface IAudioDevice
{
    /// <summary>Starts <paramref name="clip"/> on <paramref name="source"/> from its beginning, cutting off what that source played.</summary>
    void Play(AudioSource source, AudioClip clip);

    /// <summary>Plays <paramref name="clip"/> over whatever <paramref name="source"/> plays.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip);

    /// <summary>Silences everything <paramref name="source"/> plays.</summary>
    void Stop(AudioSource source);
}

public enum AudioRequestKind
{
    Play,
    PlayOneShot,
    Stop,
}

public readonly record struct AudioRequest(AudioRequestKind Kind, AudioSource Source, AudioClip? Clip);

/// <summary>No sound at all: it only remembers the latest requests, for tests and headless runs.</summary>
public sealed class HeadlessAudioDevice : IAudioDevice
{
    private readonly RecentList<AudioRequest> _requests = new();

    public IReadOnlyList<AudioRequest> Requests => _requests;

    public void Play(AudioSource source, AudioClip clip) => _requests.Add(new AudioRequest(AudioRequestKind.Play, source, clip));

    public void PlayOneShot(AudioSource source, AudioClip clip) => _requests.Add(new AudioRequest(AudioRequestKind.PlayOneShot, source, clip));

    public void Stop(AudioSource source) => _requests.Add(new AudioRequest(AudioRequestKind.Stop, source, null));

    public void Clear() => _requests.Clear();
}
