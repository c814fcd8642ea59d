namespace Pugnara.Platform;

/// <summary>A sound asset. Its length is part of the asset so that "is it still playing" is the same headless and windowed.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float lengthSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(lengthSeconds);
        Name = name;
        LengthSeconds = lengthSeconds;
    }

    /// <summary>The sound's id; the front end finds its file by it.</summary>
    public string Name { get; }

    public float LengthSeconds { get; }

    public override string ToString() => Name;
}
