using Pugnara.Desktop.Window;

namespace Pugnara.Desktop.Tests.Window;

public sealed class FrameSchedulerTests
{
    [Theory]
    // display rate -> simulation frames over one second of wall time
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(75)]
    [InlineData(144)]
    [InlineData(240)]
    public void Real_time_pacing_steps_sixty_frames_a_second_whatever_the_display_rate(int hz)
    {
        var scheduler = new FrameScheduler(FramePacing.RealTime);
        var frames = 0;
        for (var i = 0; i <= hz; i++) frames += scheduler.FramesToStep(i / (double)hz, focused: true);
        Assert.InRange(frames, 59, 60);
    }

    [Fact]
    public void A_long_stall_catches_up_a_few_frames_and_drops_the_rest()
    {
        var clock = new FixedStepClock();
        Assert.Equal(FixedStepClock.MAX_CATCH_UP_FRAMES, clock.Advance(2.0));
        Assert.Equal(0, clock.Advance(0.001));
        Assert.Equal(1, clock.Advance(1 / 60.0));
    }

    [Fact]
    public void Losing_focus_pauses_and_the_time_away_is_not_caught_up()
    {
        var scheduler = new FrameScheduler(FramePacing.RealTime);
        var changes = new List<bool>();
        scheduler.OnPauseChanged += changes.Add;

        scheduler.FramesToStep(0.0, focused: true);
        Assert.Equal(1, scheduler.FramesToStep(1 / 60.0, focused: true));
        Assert.Equal(0, scheduler.FramesToStep(0.5, focused: false));
        Assert.True(scheduler.IsPaused);
        Assert.Equal(0, scheduler.FramesToStep(10.0, focused: false));
        Assert.Equal(0, scheduler.FramesToStep(10.0 + 1 / 120.0, focused: true));
        Assert.False(scheduler.IsPaused);
        Assert.Equal(1, scheduler.FramesToStep(10.0 + 1 / 120.0 + 1 / 60.0, focused: true));
        Assert.Equal([true, false], changes);
    }

    [Fact]
    public void Scripted_pacing_steps_one_frame_per_drawing_and_ignores_focus()
    {
        var scheduler = new FrameScheduler(FramePacing.EveryDisplayFrame, pauseWhenUnfocused: false);
        Assert.Equal(1, scheduler.FramesToStep(0.0, focused: true));
        Assert.Equal(1, scheduler.FramesToStep(0.0001, focused: false));
        Assert.Equal(1, scheduler.FramesToStep(5.0, focused: false));
        Assert.False(scheduler.IsPaused);
    }
}
