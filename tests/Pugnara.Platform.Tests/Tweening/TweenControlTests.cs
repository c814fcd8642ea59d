using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Platform.Tests.Tweening;

public class TweenControlTests
{
    private readonly TweenFixture _f = new();
    private readonly Recorder _r = new();
    private readonly Transform _target = new GameObject("target").Transform;

    private Tween MoveRight() =>
        _f.Tweens.MoveLocal(_target, new(10f, 0f, 0f), 1f).SetEase(Ease.Linear).OnComplete(_r.Completed);

    [Fact]
    public void Rewind_puts_the_value_back_where_the_tween_began_and_pauses_it_for_good()
    {
        _target.LocalPosition = new(2f, 0f, 0f);
        var tween = MoveRight();
        _f.Seconds(0.5f);

        tween.Rewind();

        Assert.Equal(new Vector3(2f, 0f, 0f), _target.LocalPosition);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
        _f.Seconds(2f);
        Assert.Equal(new Vector3(2f, 0f, 0f), _target.LocalPosition);
        Assert.Equal(0, _r.Completions);
    }

    [Fact]
    public void Rewind_during_the_delay_leaves_the_value_alone_and_playing_again_runs_the_delay_again()
    {
        var tween = MoveRight().SetDelay(1f);
        _f.Seconds(0.5f);
        _target.LocalPosition = new(3f, 0f, 0f);

        tween.Rewind();
        Assert.Equal(3f, _target.LocalPosition.X);

        tween.Play();
        _f.Seconds(0.75f);
        Assert.Equal(3f, _target.LocalPosition.X);
        _f.Seconds(1.25f);
        Assert.Equal(10f, _target.LocalPosition.X);
        Assert.Equal(1, _r.Completions);
    }

    [Fact]
    public void Kill_leaves_the_value_where_it_is_and_never_completes()
    {
        var tween = MoveRight();
        _f.Seconds(0.5f);

        tween.Kill();
        _f.Seconds(1f);

        Assert.Equal(5f, _target.LocalPosition.X, 3);
        Assert.False(tween.IsActive);
        Assert.False(tween.IsPlaying);
        Assert.Equal(0, _r.Completions);
    }

    [Fact]
    public void Pause_holds_the_value_and_play_goes_on_from_there()
    {
        var tween = MoveRight();
        _f.Seconds(0.5f);

        tween.Pause();
        _f.Seconds(1f);
        Assert.Equal(5f, _target.LocalPosition.X, 3);
        Assert.False(tween.IsPlaying);

        tween.Play();
        _f.Seconds(0.5f);
        Assert.Equal(10f, _target.LocalPosition.X);
        Assert.Equal(1, _r.Completions);
    }

    [Fact]
    public void A_handle_stays_harmless_after_its_slot_holds_another_tween()
    {
        var first = MoveRight();
        _f.Seconds(1f);
        Assert.False(first.IsActive);

        var second = _f.Tweens.Float(_r, 0f, 1f, 1f);
        first.Kill();
        first.Rewind();
        first.SetDelay(5f).SetLoops(-1).OnComplete(null);

        Assert.True(second.IsPlaying);
        _f.Seconds(1f);
        Assert.False(second.IsActive);
        Assert.Equal(1f, _r.Last);
        Assert.Equal(1, _r.Completions);
    }

    [Fact]
    public void The_default_handle_names_nothing()
    {
        var none = default(Tween);
        none.Kill();
        none.Rewind();
        none.Pause();
        Assert.False(none.IsActive);
        Assert.False(none.IsPlaying);
    }

    [Fact]
    public void A_tween_whose_target_is_destroyed_ends_quietly()
    {
        var owner = new GameObject("doomed");
        var tween = _f.Tweens.Scale(owner.Transform, Vector3.Zero, 1f).OnComplete(_r.Completed);
        _f.Frames(10);
        var scaleAtDeath = owner.Transform.LocalScale;

        owner.Destroy();
        _f.Seconds(2f);

        Assert.False(tween.IsActive);
        Assert.Equal(scaleAtDeath, owner.Transform.LocalScale);
        Assert.Equal(0, _r.Completions);
        Assert.Equal(0, _f.Tweens.Count);
    }

    [Fact]
    public void A_stopped_tween_goes_with_its_destroyed_target()
    {
        var owner = new GameObject("doomed");
        var tween = _f.Tweens.Scale(owner.Transform, Vector3.Zero, 1f);
        _f.Frames(10);
        tween.Rewind();

        owner.Destroy();
        _f.Frames(1);

        Assert.False(tween.IsActive);
        Assert.Equal(0, _f.Tweens.Count);
    }
}
