namespace Pugnara.Platform;

/// <summary>
/// A place sounds come from. It plays one clip at a time (a new play cuts the old one off) plus any number
/// of one-shots over it. Whether it plays is worked out from the clips' lengths on the unscaled clock, so it
/// reads the same with or without a sound card. Without an audio device it stays silent but keeps its state.
/// </summary>
public sealed class AudioSource : Behaviour
{
    // A clip that ends on a frame's time has ended in that frame, whatever the rounding.
    private const double EPSILON = 1e-6;

    [Inject(Optional = true)] private IAudioDevice? _device;

    private double _busyUntil = double.NegativeInfinity;
    private double _delayedStartAt = double.NaN;

    public AudioClip? Clip { get; set; }

    /// <summary>True from a play (a delayed one included) until its clip, and every one-shot since, has had time to end.</summary>
    public bool IsPlaying => Now + EPSILON < _busyUntil;

    /// <summary>Plays <see cref="Clip"/> from its beginning, cutting off what this source played.</summary>
    public void Play()
    {
        _delayedStartAt = double.NaN;
        if (Clip is null) return;
        _busyUntil = Now + Clip.LengthSeconds;
        _device?.Play(this, Clip);
    }

    /// <summary>Plays <see cref="Clip"/> after <paramref name="delaySeconds"/> of unscaled time; a play or stop before then cancels it.</summary>
    public void PlayDelayed(float delaySeconds)
    {
        if (Clip is null) return;
        _delayedStartAt = Now + Math.Max(0f, delaySeconds);
        _busyUntil = _delayedStartAt + Clip.LengthSeconds;
    }

    /// <summary>Plays <paramref name="clip"/> over what this source plays, without changing <see cref="Clip"/>.</summary>
    public void PlayOneShot(AudioClip clip)
    {
        _busyUntil = Math.Max(_busyUntil, Now + clip.LengthSeconds);
        _device?.PlayOneShot(this, clip);
    }

    public void Stop()
    {
        _delayedStartAt = double.NaN;
        _busyUntil = double.NegativeInfinity;
        _device?.Stop(this);
    }

    protected internal override void Update()
    {
        if (double.IsNaN(_delayedStartAt) || Now + EPSILON < _delayedStartAt) return;
        _delayedStartAt = double.NaN;
        if (Clip is not null) _device?.Play(this, Clip);
    }

    private double Now => Engine.Time.UnscaledTime;
}
