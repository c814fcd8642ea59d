using Pugnara.App.Authoring;
using Pugnara.App.Bot;
using Pugnara.App.Hosting;
using Pugnara.App.Scripting;
using Pugnara.Platform;
using Pugnara.Tournament;

namespace Pugnara.App.Tests.Tournament;

public class TournamentAllocationTests
{
    [Fact]
    public void A_tournament_frame_allocates_nothing_while_the_pointer_sweeps_and_the_ticks_buzz()
    {
        using var folder = new TempFolder();
        var content = ContentLoader.Load(null, new ContentLooks());
        var engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, content, Path.Combine(folder.Path, "data"), new SilentFrontEnd(), TextWriter.Null);
        var scene = engine.Scenes.LoadNow(GameScenes.TOURNAMENT).Container;
        var slider = scene.Resolve<PunchController>();
        var turns = 0;
        var last = slider.CurrentPercent;

        void Sweep(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                engine.Step();
                if (MathF.Sign(slider.CurrentPercent - last) != MathF.Sign(slider._pointerSpeed)) turns++;
                last = slider.CurrentPercent;
            }
        }

        Sweep(600);
        var stillRuns = 0;
        var allocated = Allocations.Least(() =>
        {
            var turnsBefore = turns;
            Sweep(1200);
            if (turns == turnsBefore) stillRuns++;
        });

        Assert.True(stillRuns == 0, "the pointer did not sweep while measured");
        Assert.Equal(0, allocated);
        WrittenFiles.Flush(engine);
    }

    /// <summary>
    /// Loads the duel (not measured) and plays it whole, every frame measured: the sweep until the pointer
    /// stands inside the zone for a win or outside it for a loss, the tap, the blow with its effects or the
    /// lazy punch, and the result window until its button may be pressed. The bytes those frames allocated.
    /// </summary>
    private static long PlayDuelMeasured(Engine engine, ScriptContext screen, bool win)
    {
        var slider = engine.Scenes.LoadNow(GameScenes.TOURNAMENT).Container.Resolve<PunchController>();
        var duel = DuelScreen.Read(screen);
        long bytes = 0;

        void Until(Func<bool> done, string what)
        {
            for (var frame = 0; !done(); frame++)
            {
                Assert.True(frame < 60 * 30, what);
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }
        }

        // Inside for two frames in a row, so the tap, handled in the next frame, still lands inside.
        var inside = 0;
        Until(() => (inside = slider.IsInside ? inside + 1 : 0) >= (win ? 2 : 0) && slider.IsInside == win, "the pointer never stood where it should");
        engine.Input.QueueTap();
        Until(() => duel.Won || duel.Lost, "no result window showed");
        Assert.Equal(win, duel.Won);
        var leave = win ? duel.Next : duel.TryAgain;
        Until(() => DuelScreen.CanPress(leave), "the window's button never became pressable");
        return bytes;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_frame_of_a_duel_allocates_nothing_from_the_sweep_to_the_result_window_s_button(bool win)
    {
        using var folder = new TempFolder();
        using var frontEnd = new HeadlessFrontEnd();
        var content = ContentLoader.Load(null, new ContentLooks());
        var engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, content, Path.Combine(folder.Path, "data"), frontEnd, TextWriter.Null);
        var screen = new ScriptContext(engine, frontEnd);

        // A duel of each ending runs the code once; each measured duel is in a tournament just loaded, and a
        // won one is of the next level, with a reward the win window has not counted up to before.
        PlayDuelMeasured(engine, screen, win: true);
        PlayDuelMeasured(engine, screen, win: false);
        var least = long.MaxValue;
        for (var run = 0; run < 3 && least > 0; run++) least = Math.Min(least, PlayDuelMeasured(engine, screen, win));

        Assert.Equal(0, least);
        WrittenFiles.Flush(engine);
    }
}
