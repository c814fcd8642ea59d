using System.Globalization;
using Pugnara.App.Catalogue;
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
    /// lazy punch, and the result window until its button may be pressed. The bytes those frames allocated,
    /// and what the reward label read then with what it should have read.
    /// </summary>
    private static (long Bytes, string Reward, string RewardShouldRead) PlayDuelMeasured(Engine engine, ScriptContext screen, bool win)
    {
        var scene = engine.Scenes.LoadNow(GameScenes.TOURNAMENT).Container;
        var slider = scene.Resolve<PunchController>();
        var reward = scene.Resolve<LevelList>().CurrentTournamentStage.TournamentReward;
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
        var shown = screen.FindOne<Text>(ObjectNames.REWARD_AMOUNT, "a label").Value;
        return (bytes, shown, ((long)reward).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Duels of the game made of <paramref name="content"/>: one of each ending runs the code once; each
    /// measured duel is in a tournament just loaded, and a won one is of the next level, with a reward the win
    /// window has not counted up to before. The fewest bytes one measured duel allocated.
    /// </summary>
    private static long LeastOfDuels(GameContent content, string data, bool win)
    {
        using var frontEnd = new HeadlessFrontEnd();
        var engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, content, data, frontEnd, TextWriter.Null);
        var screen = new ScriptContext(engine, frontEnd);

        PlayDuelMeasured(engine, screen, win: true);
        PlayDuelMeasured(engine, screen, win: false);
        var least = long.MaxValue;
        for (var run = 0; run < 3 && least > 0; run++)
        {
            var duel = PlayDuelMeasured(engine, screen, win);
            if (win) Assert.Equal(duel.RewardShouldRead, duel.Reward);
            least = Math.Min(least, duel.Bytes);
        }
        WrittenFiles.Flush(engine);
        return least;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Every_frame_of_a_duel_allocates_nothing_from_the_sweep_to_the_result_window_s_button(bool win)
    {
        using var folder = new TempFolder();

        Assert.Equal(0, LeastOfDuels(ContentLoader.Load(null, new ContentLooks()), Path.Combine(folder.Path, "data"), win));
    }

    [Fact]
    public void Every_frame_of_the_win_window_counting_up_rewards_of_six_to_ten_figures_allocates_nothing()
    {
        using var folder = new TempFolder();
        // Rewards the reward label counts through a new number of its own every frame of the count.
        var levels = folder.Write("content/levels.json", """
            { "Levels": [
              { "Belt": "bronze", "CurrentBelt": "bronze", "HandVFX": null, "PunchVFX": null, "Stages": [
                { "StageType": "Jym", "StageInfo": [ { "BlockPrefab": "plank", "Strength": 10 } ] },
                { "StageType": "Tournament", "TournamentBlockInfo": { "BlockPrefab": "brick", "Strength": 10 }, "TournamentReward": 123456, "Count": 1 } ] },
              { "Belt": "silver", "CurrentBelt": "silver", "HandVFX": null, "PunchVFX": null, "Stages": [
                { "StageType": "Jym", "StageInfo": [ { "BlockPrefab": "plank", "Strength": 10 } ] },
                { "StageType": "Tournament", "TournamentBlockInfo": { "BlockPrefab": "brick", "Strength": 10 }, "TournamentReward": 654321, "Count": 1 } ] },
              { "Belt": "gold", "CurrentBelt": "gold", "HandVFX": null, "PunchVFX": null, "Stages": [
                { "StageType": "Jym", "StageInfo": [ { "BlockPrefab": "plank", "Strength": 10 } ] },
                { "StageType": "Tournament", "TournamentBlockInfo": { "BlockPrefab": "brick", "Strength": 10 }, "TournamentReward": 1000000000, "Count": 1 } ] } ] }
            """);
        var content = ContentLoader.Load(Path.GetDirectoryName(levels), new ContentLooks());

        Assert.Equal(0, LeastOfDuels(content, Path.Combine(folder.Path, "data"), win: true));
    }
}
