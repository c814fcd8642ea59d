using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.Platform.Tests.Tweening;

public class TweenTargetTests
{
    private readonly TweenFixture _f = new();

    [Theory]
    [InlineData(350f, 10f)]
    [InlineData(10f, 350f)]
    [InlineData(90f, 300f)]
    public void Rotation_takes_the_shortest_way_about_one_axis(float from, float to)
    {
        var target = new GameObject("turner").Transform;
        target.LocalEulerAngles = new(0f, from, 0f);
        _f.Tweens.Rotate(target, new(0f, to, 0f), 1f).SetEase(Ease.Linear);

        var turn = MathF.Abs(Signed(to - from));
        var previous = from;
        var travelled = 0f;
        for (var frame = 0; frame < 60; frame++)
        {
            _f.Frames(1);
            var y = target.LocalEulerAngles.Y;
            travelled += MathF.Abs(Signed(y - previous));
            previous = y;
        }

        Assert.True(turn <= 180f);
        Assert.Equal(turn, travelled, 1);
        Assert.Equal(0f, Signed(target.LocalEulerAngles.Y - to), 2);
    }

    [Fact]
    public void Rotation_from_350_to_10_passes_through_0()
    {
        var target = new GameObject("turner").Transform;
        target.LocalEulerAngles = new(0f, 350f, 0f);
        _f.Tweens.Rotate(target, new(0f, 10f, 0f), 1f).SetEase(Ease.Linear);

        _f.Seconds(0.5f);

        Assert.Equal(0f, Signed(target.LocalEulerAngles.Y), 2);
    }

    /// <summary>An angle difference brought into -180..180.</summary>
    private static float Signed(float degrees)
    {
        var d = degrees % 360f;
        return d > 180f ? d - 360f : d < -180f ? d + 360f : d;
    }

    [Fact]
    public void Fill_amount_tweens_to_its_end_clamped_into_0_to_1()
    {
        var image = new GameObject("bar", isUi: true).AddComponent<Image>();
        image.FillAmount = 0f;
        _f.Tweens.Fill(image, 1.5f, 1f).SetEase(Ease.Linear);

        _f.Seconds(0.5f);
        Assert.Equal(0.5f, image.FillAmount, 3);
        _f.Seconds(0.5f);
        Assert.Equal(1f, image.FillAmount);
    }

    [Fact]
    public void Colour_alpha_group_alpha_and_slider_reach_their_ends()
    {
        var ui = new GameObject("ui", isUi: true);
        var image = ui.AddComponent<Image>();
        image.Color = new Color(1f, 0.5f, 0.25f, 1f);
        var text = ui.AddComponent<Text>();
        var sprite = ui.AddComponent<SpriteRenderer>();
        var faded = ui.AddComponent<SpriteRenderer>();
        faded.Color = new Color(0.5f, 0.5f, 0.5f, 1f);
        var group = ui.AddComponent<CanvasGroup>();
        var slider = ui.AddComponent<Slider>();
        slider.MaxValue = 10f;

        _f.Tweens.ColorTo(image, new Color(1f, 0.5f, 0.25f, 0f), 0.5f);
        _f.Tweens.ColorTo(sprite, new Color(0f, 0f, 1f, 0.5f), 0.5f);
        _f.Tweens.Fade(text, 0.25f, 0.5f);
        _f.Tweens.Fade(faded, 0f, 0.5f);
        _f.Tweens.Fade(group, 0f, 0.5f);
        _f.Tweens.Value(slider, 7f, 0.5f);
        _f.Frames(10);
        text.Color = text.Color with { R = 0f };
        _f.Seconds(0.5f);

        Assert.Equal(new Color(1f, 0.5f, 0.25f, 0f), image.Color);
        Assert.Equal(new Color(0f, 0f, 1f, 0.5f), sprite.Color);
        Assert.Equal(new Color(0f, 1f, 1f, 0.25f), text.Color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0f), faded.Color);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(7f, slider.Value);
    }

    [Fact]
    public void World_moves_follow_the_parent_and_anchored_moves_keep_what_they_do_not_own()
    {
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new(100f, 0f, 0f);
        var child = new GameObject("child").Transform;
        child.SetParent(parent, worldPositionStays: false);
        var rect = new GameObject("label", isUi: true).RectTransform;
        rect.AnchoredPosition = new(5f, 50f);

        _f.Tweens.Move(child, new(0f, 10f, 0f), 0.5f);
        _f.Tweens.MoveAnchoredY(rect, 0f, 0.5f);
        _f.Frames(10);
        rect.AnchoredPosition = rect.AnchoredPosition with { X = 8f };
        _f.Seconds(0.5f);

        Assert.Equal(new Vector3(0f, 10f, 0f), child.Position);
        Assert.Equal(new Vector3(-100f, 10f, 0f), child.LocalPosition);
        Assert.Equal(new Vector2(8f, 0f), rect.AnchoredPosition);
    }

    [Fact]
    public void A_jump_hops_above_the_straight_path_and_lands_on_its_end()
    {
        var target = new GameObject("jumper").Transform;
        _f.Tweens.Jump(target, new(10f, 0f, 0f), power: 2f, jumps: 2, duration: 1f).SetEase(Ease.Linear);

        _f.Seconds(0.25f);
        Assert.Equal(new Vector3(2.5f, 2f, 0f), target.LocalPosition);
        _f.Seconds(0.25f);
        Assert.Equal(0f, target.LocalPosition.Y, 3);
        _f.Seconds(0.5f);
        Assert.Equal(new Vector3(10f, 0f, 0f), target.LocalPosition);
    }

    [Fact]
    public void Blendable_moves_on_one_target_add_up()
    {
        var target = new GameObject("mover").Transform;
        _f.Tweens.MoveBy(target, new(10f, 0f, 0f), 1f);
        _f.Tweens.MoveBy(target, new(0f, 0f, -4f), 0.5f).SetDelay(0.25f);

        _f.Seconds(1f);

        Assert.Equal(10f, target.Position.X, 3);
        Assert.Equal(-4f, target.Position.Z, 3);
    }
}
