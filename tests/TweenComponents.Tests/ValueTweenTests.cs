using System.Numerics;
using Pugnara.Platform;

namespace TweenComponents.Tests;

public class ValueTweenTests
{
    private readonly TweenScene _scene = new();

    private static void Linear(TweenBase tween, float duration = 1f)
    {
        tween.Duration = duration;
        tween.EaseType = Ease.Linear;
    }

    [Fact]
    public void A_world_move_of_a_child_captures_its_local_position_but_drives_the_world_position()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalPosition = new(100f, 0f, 0f);
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform, worldPositionStays: false);
        child.Transform.LocalPosition = new(1f, 2f, 3f);
        var tween = child.AddComponent<ChangePositionTween>();
        tween.ChangeLocalPosition = false;
        tween.FinishPosition = new(5f, 0f, 0f);
        Linear(tween);
        _scene.Add(parent);

        Assert.Equal(new Vector3(1f, 2f, 3f), tween.StartPosition);
        tween.Execute(true);
        Assert.Equal(new Vector3(1f, 2f, 3f), child.Transform.LocalPosition);
        _scene.Seconds(1f);

        Assert.Equal(5f, child.Transform.Position.X, 3);
        Assert.Equal(-95f, child.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Taking_the_current_position_as_both_ends_makes_execute_move_nothing()
    {
        var tween = _scene.Spawn<ChangePositionTween>(t =>
        {
            t.Transform.LocalPosition = new(4f, 5f, 6f);
            t.SetCurrentPositionAsFinishValue = true;
            t.FinishPosition = new(9f, 9f, 9f);
            Linear(t);
        });

        tween.Execute(true);
        _scene.Seconds(0.5f);

        Assert.Equal(new Vector3(4f, 5f, 6f), tween.Transform.LocalPosition);
        Assert.Equal(tween.StartPosition, tween.FinishPosition);
    }

    [Fact]
    public void A_fill_towards_1_5_ends_at_1()
    {
        var tween = _scene.Spawn<ImageFillAmountTween>(t =>
        {
            t.GameObject.AddComponent<Image>();
            t.OverrideValueOnAwake = true;
            t.FinishValue = 1.5f;
            Linear(t);
        }, isUi: true);

        tween.Execute(true);
        _scene.Seconds(0.5f);
        Assert.Equal(0.5f, tween.TargetImage!.FillAmount, 3);
        _scene.Seconds(0.5f);

        Assert.Equal(1f, tween.TargetImage.FillAmount);
    }

    [Fact]
    public void A_rotation_from_350_to_10_degrees_turns_20_degrees_through_0()
    {
        var tween = _scene.Spawn<ChangeRotationTween>(t =>
        {
            t.OverrideValueOnAwake = true;
            t.StartValue = new(0f, 0f, 350f);
            t.FinishValue = new(0f, 0f, 10f);
            Linear(t);
        });
        Assert.Equal(350f, tween.Transform.LocalEulerAngles.Z, 2);

        tween.Execute(true);
        var lowest = 360f;
        var highest = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            _scene.Frames(1);
            var z = tween.Transform.LocalEulerAngles.Z;
            var signed = z > 180f ? z - 360f : z;
            lowest = MathF.Min(lowest, signed);
            highest = MathF.Max(highest, signed);
            if (frame == 29) Assert.Equal(0f, signed, 2);
        }

        Assert.InRange(lowest, -10.01f, -9.5f);
        Assert.Equal(10f, highest, 2);
    }

    [Fact]
    public void Rotation_capture_brings_every_angle_into_0_to_360()
    {
        var tween = _scene.Spawn<ChangeRotationTween>(t => t.Transform.LocalEulerAngles = new(-30f, 400f, -90f));

        Assert.Equal(330f, tween.StartValue.X, 2);
        Assert.Equal(40f, tween.StartValue.Y, 2);
        Assert.Equal(270f, tween.StartValue.Z, 2);
    }

    [Fact]
    public void An_image_alpha_tween_holds_red_green_and_blue_at_their_values_when_it_started()
    {
        var tween = _scene.Spawn<ImageAlphaTween>(t =>
        {
            t.GameObject.AddComponent<Image>().Color = new Color(0.2f, 0.4f, 0.6f, 1f);
            t.EndAlpha = 0f;
            Linear(t);
        }, isUi: true);
        var image = tween.TargetImage!;

        tween.Execute(true);
        _scene.Seconds(0.25f);
        image.Color = new Color(1f, 0f, 0f, image.Color.A);
        _scene.Seconds(0.25f);

        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), image.Color with { A = MathF.Round(image.Color.A, 3) });
        _scene.Seconds(0.5f);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0f), image.Color);
    }

    [Fact]
    public void A_backward_jump_starts_at_the_finish_and_hops_to_the_start()
    {
        var tween = _scene.Spawn<JumpToPositionTween>(t =>
        {
            t.ChangeLocalPosition = true;
            t.OverrideValueOnAwake = true;
            t.StartPosition = new(0f, 0f, 0f);
            t.FinishPosition = new(8f, 0f, 0f);
            t.JumpForce = 3f;
            t.JumpsCount = 1;
            Linear(t);
        });

        tween.Execute(false);
        Assert.Equal(new Vector3(8f, 0f, 0f), tween.Transform.LocalPosition);
        _scene.Seconds(0.5f);
        Assert.True(Vector3.Distance(new Vector3(4f, 3f, 0f), tween.Transform.LocalPosition) < 1e-4f);
        _scene.Seconds(0.5f);

        Assert.Equal(Vector3.Zero, tween.Transform.LocalPosition);
    }

    [Fact]
    public void A_move_onto_a_transform_plays_once_whatever_the_loops_and_blends_with_other_moves()
    {
        var goal = new GameObject("goal");
        goal.Transform.LocalPosition = new(10f, 0f, 0f);
        _scene.Add(goal);
        var tween = _scene.Spawn<ChangePositionToTransformTween>(t =>
        {
            t.TargetPosition = goal.Transform;
            t.LoopCount = 3;
            t.LoopType = LoopType.Restart;
            Linear(t);
        });
        var completed = new Counter(_scene);
        tween.OnCompleted += completed.Handler;
        var other = _scene.Engine.Tweens.MoveBy(tween.Transform, new Vector3(0f, 5f, 0f), 1f);

        tween.Execute(false);
        goal.Transform.LocalPosition = new(-50f, 0f, 0f);
        _scene.Seconds(4f);

        Assert.Equal(10f, tween.Transform.Position.X, 3);
        Assert.Equal(5f, tween.Transform.Position.Y, 3);
        Assert.Equal([60L], completed.Frames);
        Assert.False(other.IsActive);
    }

    [Fact]
    public void A_move_onto_a_transform_without_one_is_refused_silently()
    {
        var tween = _scene.Spawn<ChangePositionToTransformTween>();
        var started = new Counter(_scene);
        tween.OnStarted += started.Handler;

        tween.Execute(true);

        Assert.Equal(0, started.Count);
        Assert.Empty(_scene.LogLines.Lines);
    }

    public static TheoryData<Type, string> MissingTargets() => new()
    {
        { typeof(CanvasGroupFadeTween), "There`s no Image for tween on panel!" },
        { typeof(ImageAlphaTween), "There`s no Image for tween on panel!" },
        { typeof(ImageFillAmountTween), "There`s no Image for tween on panel!" },
        { typeof(SpriteAlphaTween), "There`s no Image for tween on panel!" },
        { typeof(TextMeshAlphaTween), "There`s no Image for tween on panel!" },
        { typeof(SliderValueTween), "There`s no slider for panel tween!" },
    };

    [Theory]
    [MemberData(nameof(MissingTargets))]
    public void A_member_without_its_target_logs_once_and_refuses_every_execute(Type type, string message)
    {
        var panel = new GameObject("panel", isUi: true);
        var tween = (TweenBase)AddComponent(panel, type);
        var started = new Counter(_scene);
        tween.OnStarted += started.Handler;

        _scene.Add(panel);
        tween.Execute(true);
        tween.Execute(false);

        Assert.Equal([(LogLevel.Error, message)], _scene.LogLines.Lines);
        Assert.False(tween.CanBeExecuted());
        Assert.Equal(0, started.Count);
    }

    public static TheoryData<Type> TransformMembers() =>
    [
        typeof(ChangePositionTween), typeof(ChangeRotationTween), typeof(ChangeScaleTween), typeof(JumpToPositionTween),
        typeof(ChangePositionToTransformTween), typeof(ChangeAnchoredPositionTween), typeof(PushPositionTween),
        typeof(PushRotationTween), typeof(PushScaleTween), typeof(ShakePositionTween),
    ];

    [Theory]
    [MemberData(nameof(TransformMembers))]
    public void Members_working_on_a_transform_log_nothing_even_on_a_plain_object(Type type)
    {
        var plain = new GameObject("plain");
        AddComponent(plain, type);

        _scene.Add(plain);

        Assert.Empty(_scene.LogLines.Lines);
    }

    [Fact]
    public void An_anchored_move_on_an_object_that_is_no_ui_element_stays_refused()
    {
        var tween = _scene.Spawn<ChangeAnchoredPositionTween>(t => t.FinishPosition = new(5f, 5f, 0f));

        Assert.False(tween.CanBeExecuted());
        tween.Execute(true);
        _scene.Seconds(1f);
        Assert.Equal(Vector3.Zero, tween.Transform.LocalPosition);
    }

    [Fact]
    public void An_anchored_move_stores_z_as_0_and_moves_x_and_y_only()
    {
        var tween = _scene.Spawn<ChangeAnchoredPositionTween>(t =>
        {
            t.Transform.LocalPosition = new(3f, 4f, 7f);
            t.FinishPosition = new(30f, 40f, 99f);
            Linear(t);
        }, isUi: true);

        Assert.Equal(new Vector3(3f, 4f, 0f), tween.StartPosition);
        tween.Execute(true);
        _scene.Seconds(1f);

        Assert.Equal(new Vector3(30f, 40f, 7f), tween.Transform.LocalPosition);
    }

    [Fact]
    public void A_target_destroyed_after_creation_refuses_silently()
    {
        var tween = _scene.Spawn<SliderValueTween>(t => t.Slider = new GameObject("slider").AddComponent<Slider>());
        _scene.Add(tween.Slider!.GameObject);

        tween.Slider.GameObject.Destroy();
        tween.Execute(true);

        Assert.False(tween.CanBeExecuted());
        Assert.False(tween.IsStraight);
        Assert.Empty(_scene.LogLines.Lines);
    }

    [Fact]
    public void Taking_the_current_scale_as_the_finish_is_honoured()
    {
        var tween = _scene.Spawn<ChangeScaleTween>(t =>
        {
            t.Transform.LocalScale = new(2f, 2f, 2f);
            t.OverrideValueOnAwake = true;
            t.StartScale = Vector3.Zero;
            t.FinishScale = new(5f, 5f, 5f);
            t.SetCurrentScaleAsFinishValue = true;
            Linear(t);
        });

        Assert.Equal(new Vector3(2f, 2f, 2f), tween.FinishScale);
        Assert.Equal(Vector3.Zero, tween.Transform.LocalScale);
        tween.Execute(true);
        _scene.Seconds(1f);
        Assert.Equal(new Vector3(2f, 2f, 2f), tween.Transform.LocalScale);
    }

    public enum Member
    {
        Position,
        AnchoredPosition,
        Jump,
        Scale,
        GroupAlpha,
        Slider,
    }

    // A listener of OnStarted moves the value to 0.5 of the way: the position members reset again, the others start from there.
    [Theory]
    [InlineData(Member.Position, 0f)]
    [InlineData(Member.AnchoredPosition, 0f)]
    [InlineData(Member.Jump, 0f)]
    [InlineData(Member.Scale, 0.5f)]
    [InlineData(Member.GroupAlpha, 0.5f)]
    [InlineData(Member.Slider, 0.5f)]
    public void Only_the_position_members_reset_again_after_on_started(Member member, float startsFrom)
    {
        var panel = new GameObject("panel", isUi: true);
        var slider = panel.AddComponent<Slider>();
        var group = panel.AddComponent<CanvasGroup>();
        TweenBase tween;
        Func<float> read;
        Action<float> write;
        switch (member)
        {
            case Member.Position:
                var position = panel.AddComponent<ChangePositionTween>();
                (position.ChangeLocalPosition, position.FinishPosition) = (true, Vector3.One);
                (tween, read, write) = (position, () => panel.Transform.LocalPosition.X, v => panel.Transform.LocalPosition = new(v, 0f, 0f));
                break;
            case Member.AnchoredPosition:
                var anchored = panel.AddComponent<ChangeAnchoredPositionTween>();
                anchored.FinishPosition = Vector3.One;
                (tween, read, write) = (anchored, () => panel.Transform.LocalPosition.X, v => panel.Transform.LocalPosition = new(v, 0f, 0f));
                break;
            case Member.Jump:
                var jump = panel.AddComponent<JumpToPositionTween>();
                (jump.ChangeLocalPosition, jump.FinishPosition, jump.JumpsCount) = (true, Vector3.One, 1);
                (tween, read, write) = (jump, () => panel.Transform.LocalPosition.X, v => panel.Transform.LocalPosition = new(v, 0f, 0f));
                break;
            case Member.Scale:
                panel.Transform.LocalScale = Vector3.Zero;
                var scale = panel.AddComponent<ChangeScaleTween>();
                scale.FinishScale = Vector3.One;
                (tween, read, write) = (scale, () => panel.Transform.LocalScale.X, v => panel.Transform.LocalScale = new(v, v, v));
                break;
            case Member.GroupAlpha:
                group.Alpha = 0f;
                var fade = panel.AddComponent<CanvasGroupFadeTween>();
                fade.EndAlpha = 1f;
                (tween, read, write) = (fade, () => group.Alpha, v => group.Alpha = v);
                break;
            default:
                var value = panel.AddComponent<SliderValueTween>();
                value.FinishValue = 1f;
                (tween, read, write) = (value, () => slider.Value, v => slider.Value = v);
                break;
        }
        Linear(tween);
        tween.OnStarted += () => write(0.5f);
        _scene.Add(panel);

        tween.Execute(true);
        Assert.Equal(startsFrom, read());
        _scene.Seconds(0.5f);
        Assert.Equal((startsFrom + 1f) / 2f, read(), 3);
    }

    /// <summary><see cref="GameObject.AddComponent{T}"/> for a type chosen by a test table.</summary>
    private static Component AddComponent(GameObject obj, Type type) =>
        (Component)typeof(GameObject).GetMethod(nameof(GameObject.AddComponent), Type.EmptyTypes)!
            .MakeGenericMethod(type).Invoke(obj, null)!;
}
