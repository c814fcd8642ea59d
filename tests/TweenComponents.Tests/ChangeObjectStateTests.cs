using Pugnara.Platform;

namespace TweenComponents.Tests;

public class ChangeObjectStateTests
{
    private readonly TweenScene _scene = new();
    private readonly GameObject _target = new("switched");

    private TweenGroupExecute Group()
    {
        var root = new GameObject("group", isUi: true);
        root.AddComponent<Image>();
        root.AddComponent<ImageFillAmountTween>().Duration = 0.5f;
        var group = root.AddComponent<TweenGroupExecute>();
        _scene.Add(root);
        return group;
    }

    private ChangeObjectStateOnTweenComplete Watch(Executable watched, bool inversed = false) =>
        _scene.Spawn<ChangeObjectStateOnTweenComplete>(w =>
        {
            w._targetTween = watched;
            w._targetObject = _target;
            w._isInversed = inversed;
        }, "watcher");

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    [InlineData(false, true, true)]
    public void The_direction_of_the_finished_run_decides_the_object_state(bool straight, bool inversed, bool active)
    {
        _target.SetActive(!active);
        _scene.Add(_target);
        var group = Group();
        Watch(group, inversed);

        group.Execute(straight);
        _scene.Seconds(0.25f);
        Assert.Equal(!active, _target.ActiveSelf);
        _scene.Seconds(0.25f);

        Assert.Equal(active, _target.ActiveSelf);
    }

    [Fact]
    public void A_single_tween_as_target_activates_after_every_run_whatever_its_direction()
    {
        _target.SetActive(false);
        _scene.Add(_target);
        var tween = Group().GetComponent<ImageFillAmountTween>()!;
        Watch(tween);

        tween.Execute(false);
        _scene.Seconds(0.5f);

        Assert.True(_target.ActiveSelf);
    }

    [Fact]
    public void Once_destroyed_it_no_longer_switches_the_object()
    {
        _target.SetActive(false);
        _scene.Add(_target);
        var group = Group();
        Watch(group).GameObject.Destroy();

        group.Execute(true);
        _scene.Seconds(0.5f);

        Assert.False(_target.ActiveSelf);
    }
}
