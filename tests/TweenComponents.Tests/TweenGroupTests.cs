using Pugnara.Platform;

namespace TweenComponents.Tests;

public class TweenGroupTests
{
    private readonly TweenScene _scene = new();
    private readonly Counter _completed;

    public TweenGroupTests() => _completed = new Counter(_scene);

    private static ImageFillAmountTween Member(GameObject parent, string name, float duration, float delay = 0f)
    {
        var obj = new GameObject(name, isUi: true);
        obj.Transform.SetParent(parent.Transform);
        obj.AddComponent<Image>();
        var tween = obj.AddComponent<ImageFillAmountTween>();
        tween.OverrideValueOnAwake = true;
        tween.StartValue = 0f;
        tween.FinishValue = 1f;
        tween.Duration = duration;
        tween.Delay = delay;
        tween.EaseType = Ease.Linear;
        return tween;
    }

    private static float Fill(TweenBase tween) => ((ImageFillAmountTween)tween).TargetImage!.FillAmount;

    private TweenGroupExecute Group(Action<TweenGroupExecute, GameObject> build)
    {
        var root = new GameObject("group", isUi: true);
        var group = root.AddComponent<TweenGroupExecute>();
        build(group, root);
        group.OnCompleted += _completed.Handler;
        _scene.Add(root);
        return group;
    }

    [Fact]
    public void A_group_completes_with_its_longest_member_and_does_not_wait_for_a_later_one()
    {
        ImageFillAmountTween longDelayed = null!;
        var group = Group((g, root) =>
        {
            g._tweensToExecute.Add(Member(root, "one second", 1f));
            longDelayed = Member(root, "half a second after a second", 0.5f, delay: 1f);
            g._tweensToExecute.Add(longDelayed);
        });

        group.Execute(true);
        _scene.Seconds(1f);

        Assert.Equal([60L], _completed.Frames);
        Assert.True(group.IsCompleted);
        Assert.False(longDelayed.IsCompleted);
        _scene.Seconds(0.5f);
        Assert.True(longDelayed.IsCompleted);
        Assert.Equal(1, _completed.Count);
    }

    [Fact]
    public void Among_equal_durations_the_earlier_member_decides()
    {
        var group = Group((g, root) =>
        {
            g._tweensToExecute.Add(Member(root, "first, delayed", 1f, delay: 0.5f));
            g._tweensToExecute.Add(Member(root, "second", 1f));
        });

        group.Execute(true);
        _scene.Seconds(2f);

        Assert.Equal([90L], _completed.Frames);
    }

    [Fact]
    public void Selecting_again_on_execute_follows_a_member_that_became_the_longest()
    {
        ImageFillAmountTween second = null!;
        var group = Group((g, root) =>
        {
            g.FindMaxDurationTweenOnExecute = true;
            g._tweensToExecute.Add(Member(root, "first", 1f));
            second = Member(root, "second", 0.5f);
            g._tweensToExecute.Add(second);
        });
        second.Duration = 2f;

        group.Execute(true);
        _scene.Seconds(3f);

        Assert.Equal([120L], _completed.Frames);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_group_passes_its_direction_to_every_member(bool straight, float end)
    {
        var group = Group((g, root) =>
        {
            g._tweensToExecute.Add(Member(root, "a", 1f));
            g._tweensToExecute.Add(Member(root, "b", 0.5f));
        });
        var started = new List<string>();
        group._tweensToExecute[0].OnStarted += () => started.Add("a");
        group._tweensToExecute[1].OnStarted += () => started.Add("b");
        group.OnStarted += () => started.Add("group");

        group.Execute(straight);
        _scene.Seconds(1f);

        Assert.Equal(["a", "b", "group"], started);
        Assert.Equal(straight, group.IsStraight);
        Assert.Equal(end, Fill(group._tweensToExecute[0]));
        Assert.Equal(end, Fill(group._tweensToExecute[1]));
    }

    [Fact]
    public void Each_completion_of_the_longest_member_is_reported_once()
    {
        var group = Group((g, root) => g._tweensToExecute.Add(Member(root, "only", 0.5f)));

        group.Execute(true);
        _scene.Seconds(1f);
        group.Execute(false);
        _scene.Seconds(1f);

        Assert.Equal([30L, 90L], _completed.Frames);
    }

    [Fact]
    public void Before_its_first_execute_a_group_reports_its_longest_member_run_by_other_means()
    {
        var group = Group((g, root) => g._tweensToExecute.Add(Member(root, "only", 0.5f)));

        group._tweensToExecute[0].Execute(true);
        _scene.Seconds(1f);

        Assert.Equal([30L], _completed.Frames);
        Assert.True(group.IsCompleted);
    }

    [Fact]
    public void Stop_then_execute_rewinds_the_members_and_runs_them_again_from_their_start()
    {
        var group = Group((g, root) =>
        {
            g._tweensToExecute.Add(Member(root, "a", 1f));
            g._tweensToExecute.Add(Member(root, "b", 1f, delay: 0.5f));
        });
        var a = group._tweensToExecute[0];
        var b = group._tweensToExecute[1];
        group.Execute(true);
        _scene.Seconds(0.75f);
        b.TargetImage().FillAmount = 0.9f;

        group.Stop();

        Assert.Equal(0f, Fill(a));
        Assert.Equal(0f, Fill(b));
        _scene.Seconds(2f);
        Assert.Equal(0, _completed.Count);
        Assert.False(group.IsCompleted);

        a.TargetImage().FillAmount = 0.5f;
        group.Execute(true);
        Assert.Equal(0f, Fill(a));
        _scene.Seconds(1.5f);
        Assert.Equal(1f, Fill(a));
        Assert.Equal(1f, Fill(b));
        Assert.Equal(1, _completed.Count);
    }

    [Fact]
    public void Members_are_gathered_from_the_active_hierarchy_depth_first_after_the_authored_ones()
    {
        var group = Group((g, root) =>
        {
            root.AddComponent<ImageFillAmountTween>();
            root.AddComponent<Image>();
            var left = Member(root, "left", 1f);
            Member(left.GameObject, "left child", 3f);
            var hidden = Member(root, "hidden", 9f);
            hidden.GameObject.SetActive(false);
            var right = Member(root, "right", 1f);
            g.GetTweensOnAwake = true;
            g._tweensToExecute.Add(right);
        });

        Assert.Equal(["right", "group", "left", "left child"],
            group._tweensToExecute.Select(t => t.GameObject.Name));

        group.Execute(true);
        _scene.Seconds(3f);
        Assert.Equal([180L], _completed.Frames);
    }

    [Fact]
    public void An_authored_list_is_kept_as_it_is_unless_asked_to_gather()
    {
        var group = Group((g, root) =>
        {
            Member(root, "unlisted", 1f);
            g._tweensToExecute.Add(Member(root, "listed", 1f));
        });

        Assert.Equal(["listed"], group._tweensToExecute.Select(t => t.GameObject.Name));
    }

    [Fact]
    public void A_group_without_members_ignores_every_execute_for_good()
    {
        var group = Group((g, root) =>
        {
            g.FindMaxDurationTweenOnExecute = true;
            var child = new GameObject("inactive");
            child.SetActive(false);
            child.Transform.SetParent(root.Transform);
            child.AddComponent<ImageFillAmountTween>();
        });
        var started = new Counter(_scene);
        group.OnStarted += started.Handler;

        group.Execute(true);
        _scene.Seconds(1f);

        Assert.Empty(group._tweensToExecute);
        Assert.Equal(0, started.Count);
        Assert.False(group.IsStraight);
    }

    [Fact]
    public void A_group_whose_longest_member_was_destroyed_refuses()
    {
        var group = Group((g, root) => g._tweensToExecute.Add(Member(root, "only", 1f)));
        var started = new Counter(_scene);
        group.OnStarted += started.Handler;

        group._tweensToExecute[0].GameObject.Destroy();
        group.Execute(true);

        Assert.Equal(0, started.Count);
    }
}

internal static class MemberExtensions
{
    public static Image TargetImage(this TweenBase tween) => ((ImageFillAmountTween)tween).TargetImage!;
}
