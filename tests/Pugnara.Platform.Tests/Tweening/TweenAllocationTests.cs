using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Platform.Tests.Tweening;

public class TweenAllocationTests
{
    private readonly TweenFixture _f = new();
    private readonly Latest _value = new();
    private readonly Action _completed;
    private int _completions;

    public TweenAllocationTests() => _completed = () => _completions++;
    private readonly GameObject _ui = new("ui", isUi: true);
    private readonly Tween[] _stopped = new Tween[100];

    [Fact]
    public void Once_warm_starting_tweens_and_running_frames_allocate_nothing()
    {
        var image = _ui.AddComponent<Image>();
        var group = _ui.AddComponent<CanvasGroup>();
        RunMany(image, group);

        var before = GC.GetAllocatedBytesForCurrentThread();
        RunMany(image, group);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, _f.Tweens.Count);
        Assert.Equal(200, _completions);
        Assert.Equal(99f, _value.Value);
        Assert.Equal(0L, allocated);
    }

    private void RunMany(Image image, CanvasGroup group)
    {
        var transform = _ui.Transform;
        for (var i = 0; i < 100; i++)
        {
            _f.Tweens.Float(_value, 0f, i, 0.5f).SetDelay(0.1f).SetLoops(3, LoopType.Yoyo).SetEase(Ease.InOutElastic).OnComplete(_completed);
            _f.Tweens.MoveAnchored(_ui.RectTransform, new Vector2(i, 1f), 0.3f);
            _f.Tweens.Rotate(transform, new Vector3(0f, i, 0f), 0.3f).SetRealTime();
            _f.Tweens.Fill(image, 0.5f, 0.2f);
            _stopped[i] = _f.Tweens.Fade(group, 0.5f, 0.2f);
            _f.Tweens.PunchScale(transform, Vector3.One, 0.4f, 10, 0.5f).Kill();
            _f.Tweens.ShakePosition(transform, 0.4f, Vector3.One, 10, 45f, false, true);
        }
        _f.Frames(3);
        for (var i = 0; i < _stopped.Length; i++) _stopped[i].Rewind();
        _f.Seconds(2f);
        // Stopped tweens stay paused until killed.
        for (var i = 0; i < _stopped.Length; i++) _stopped[i].Kill();
        _f.Frames(1);
    }

    private sealed class Latest : IFloatTweenTarget
    {
        public float Value;

        public void SetTweenedValue(float value) => Value = value;
    }
}
