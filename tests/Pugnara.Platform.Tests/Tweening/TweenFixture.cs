using Pugnara.Platform;

namespace Pugnara.Platform.Tests.Tweening;

/// <summary>An engine with nothing loaded, stepped frame by frame; tweens run on plain objects.</summary>
internal sealed class TweenFixture
{
    public TweenFixture() => Engine = new Engine(new Log(Sink), new ApplicationInfo("test", seed: 7));

    public MemoryLogSink Sink { get; } = new();

    public Engine Engine { get; }

    public TweenSystem Tweens => Engine.Tweens;

    public void Frames(int count)
    {
        for (var i = 0; i < count; i++) Engine.Step();
    }

    /// <summary>Frames for <paramref name="seconds"/> of game time at 60 frames a second.</summary>
    public void Seconds(float seconds) => Frames((int)MathF.Round(seconds * GameTime.FRAMES_PER_SECOND));
}

/// <summary>Keeps every value a float tween hands it, and counts completions.</summary>
internal sealed class Recorder : IFloatTweenTarget
{
    public readonly List<float> Values = [];

    public int Completions;

    public Recorder() => Completed = () => Completions++;

    public Action Completed { get; }

    public float Last => Values[^1];

    public void SetTweenedValue(float value) => Values.Add(value);
}
