using System.Numerics;
using Pugnara.Desktop.Window;

namespace Pugnara.Desktop.Tests.Window;

public sealed class LetterboxTests
{
    [Theory]
    // window w, h -> scale, offset x, offset y
    [InlineData(1080, 1920, 1f, 0f, 0f)]
    [InlineData(540, 960, 0.5f, 0f, 0f)]
    [InlineData(1920, 1080, 0.5625f, 656.25f, 0f)] // landscape: bars left and right
    [InlineData(1080, 2400, 1f, 0f, 240f)] // a taller phone-like window: bars above and below
    [InlineData(270, 480, 0.25f, 0f, 0f)]
    public void The_canvas_fits_whole_and_centred_without_distortion(int width, int height, float scale, float x, float y)
    {
        var box = Letterbox.Fit(width, height);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(x, box.Offset.X, 2);
        Assert.Equal(y, box.Offset.Y, 2);
        Assert.Equal(1080f / 1920f, box.Size.X / box.Size.Y, 4);
    }

    [Theory]
    [InlineData(656.25f, 0f, 0f, 1920f)] // top left of the canvas
    [InlineData(960f, 540f, 540f, 960f)] // window centre is canvas centre
    [InlineData(1263.75f, 1080f, 1080f, 0f)] // bottom right
    public void Window_points_map_onto_the_canvas_with_y_up(float wx, float wy, float cx, float cy)
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.True(box.TryWindowToCanvas(new Vector2(wx, wy), out var canvas));
        Assert.Equal(cx, canvas.X, 1);
        Assert.Equal(cy, canvas.Y, 1);
        var back = box.CanvasToWindow(canvas);
        Assert.Equal(wx, back.X, 1);
        Assert.Equal(wy, back.Y, 1);
    }

    [Theory]
    [InlineData(100f, 500f)] // on the left bar
    [InlineData(1800f, 500f)] // on the right bar
    [InlineData(960f, -1f)] // above the window
    public void Points_on_the_bars_are_off_the_canvas(float wx, float wy)
    {
        var box = Letterbox.Fit(1920, 1080);
        Assert.False(box.TryWindowToCanvas(new Vector2(wx, wy), out _));
    }

    [Fact]
    public void A_minimised_window_has_no_canvas()
    {
        var box = Letterbox.Fit(0, 0);
        Assert.Equal(0f, box.Scale);
        Assert.False(box.TryWindowToCanvas(Vector2.Zero, out _));
    }
}
