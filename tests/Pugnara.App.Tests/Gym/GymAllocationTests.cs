using System.Globalization;
using Pugnara.App.Authoring;
using Pugnara.App.Catalogue;
using Pugnara.App.Hosting;
using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.App.Tests.Gym;

public class GymAllocationTests
{
    /// <summary>
    /// Rounds of five taps a second for nine seconds, then three seconds of rest: the boxer punches himself
    /// tired, throws lazy punches, gets his breath back and his face with it.
    /// </summary>
    private static void Punch(Engine engine, int rounds)
    {
        for (var round = 0; round < rounds; round++)
        {
            for (var i = 0; i < 60 * 12; i++)
            {
                if (i < 60 * 9 && i % 12 == 0) engine.Input.QueueTap();
                engine.Step();
            }
        }
    }

    [Fact]
    public void A_gym_frame_with_the_boxer_punching_allocates_nothing_once_warm()
    {
        using var folder = new TempFolder();
        // One block that never breaks: every frame is punching, tiring, recovering, never a payment or a save.
        var levels = folder.Write("content/levels.json", """
            { "Levels": [ { "Belt": "bronze", "CurrentBelt": "bronze", "HandVFX": null, "PunchVFX": null, "Stages": [
              { "StageType": "Jym", "StageInfo": [ { "BlockPrefab": "plank", "Strength": 1000000 } ] },
              { "StageType": "Tournament", "TournamentBlockInfo": { "BlockPrefab": "brick", "Strength": 10 }, "TournamentReward": 100, "Count": 1 } ] } ] }
            """);
        var data = Path.Combine(folder.Path, "data");
        var content = ContentLoader.Load(Path.GetDirectoryName(levels), new ContentLooks());
        var engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, content, data, new SilentFrontEnd(), TextWriter.Null);
        var scene = engine.Scenes.Current!.Container;
        var block = scene.Resolve<BlockPlaceHolder>().TargetBlock!;
        var tired = 0;
        scene.Resolve<Player>().OnTired += () => tired++;

        Punch(engine, rounds: 3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var (strengthBefore, tiredBefore) = (block.CurrentStrength, tired);
        Punch(engine, rounds: 3);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(block.CurrentStrength < strengthBefore, "the boxer did not punch while measured");
        Assert.True(tired > tiredBefore, "the boxer never tired while measured");
        Assert.Equal(0, allocated);
        WrittenFiles.Flush(engine);
    }

    /// <summary>
    /// Punches once a second until the gym has moved on <paramref name="changes"/> stages; the bytes the frames
    /// of the stage changes allocated (the last block's break, the reports, the next stack and the save).
    /// </summary>
    private static long PlayStages(Engine engine, PlayerProfile profile, int changes)
    {
        var stage = profile.CurrentStage;
        long allocated = 0;
        for (var frame = 0; changes > 0; frame++)
        {
            Assert.True(frame < 60 * 60, "the boxer took a minute over one stage");
            if (frame % 60 == 0) engine.Input.QueueTap();
            var before = GC.GetAllocatedBytesForCurrentThread();
            engine.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (profile.CurrentStage == stage) continue;
            allocated += bytes;
            (stage, frame) = (profile.CurrentStage, 0);
            changes--;
        }
        return allocated;
    }

    [Fact]
    public void A_stage_change_of_the_shipped_gym_allocates_nothing_from_the_gym_s_opening_once_the_code_has_run()
    {
        using var folder = new TempFolder();
        // A boxer who breaks a block with every punch: a stage goes by in half a minute, the last halves still
        // flying when the next stack comes. A punch a second lets the money pop-up show each payment on its own.
        folder.Write("data/PlayerProfile.json", """{ "PowerValue": 100000, "TutorialCompleted": true }""");
        var data = Path.Combine(folder.Path, "data");
        var engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, ContentLoader.Load(null, new ContentLooks()), data,
            new SilentFrontEnd(), TextWriter.Null);
        Assert.Equal(GameScenes.GYM, engine.Scenes.Current!.Index);
        var profile = engine.Container.Resolve<PlayerProfile>();
        var stages = engine.Scenes.Current.Container.Resolve<LevelList>().CurrentLevel.Stages.Count - 1;

        // Once round the level's stages, back to the first, so the code has run; then each time in a gym just
        // opened again, as after a duel: what the gym needs it makes as it opens, not at its first stage changes.
        PlayStages(engine, profile, stages);
        var least = long.MaxValue;
        for (var run = 0; run < 3 && least > 0; run++)
        {
            engine.Scenes.LoadNow(GameScenes.GYM);
            least = Math.Min(least, PlayStages(engine, profile, stages));
        }

        Assert.Equal(0, least);
        WrittenFiles.Flush(engine);
    }

    /// <summary>What one measured stretch of gym play went through, and the bytes its frames allocated.</summary>
    private sealed record GymPlay(long Bytes, int Breaks, int StageChanges, int Purchases, int Tired, int Recovered);

    /// <summary>The money counter and the income upgrade's labels as the player reads them, and what they should read.</summary>
    private sealed record GymLabels(string Money, string Cost, string Level, string MoneyShouldRead, string CostShouldRead, string LevelShouldRead);

    /// <summary>
    /// Opens the gym again (not measured) and plays it as a keen player does, every frame measured: rounds of
    /// five taps a second for nine seconds and three seconds of rest, in which the income is upgraded, until
    /// the gym has moved on a stage and at least two rounds have gone by.
    /// </summary>
    private static GymPlay PlayMeasured(Engine engine, PlayerProfile profile, float money)
    {
        // The same money at every opening.
        profile.Money = money;
        var scene = engine.Scenes.LoadNow(GameScenes.GYM);
        var player = scene.Container.Resolve<Player>();
        var (tired, recovered) = (0, 0);
        player.OnTired += () => tired++;
        player.OnStaminaRecovered += () => recovered++;
        // Income only: the boxer is to tire in every round, and to break blocks at the same pace in every play.
        var found = new List<GameObject>();
        scene.FindAll(ObjectNames.UPGRADE_INCOME, found);
        var button = Assert.Single(found).GetComponent<Button>()!;
        var (stage, broken, purchases) = (profile.AnalyticsStageIndex, profile.BrokenBlocks, 0);
        var (breaks, changes) = (0, 0);
        long bytes = 0;
        for (var round = 0; round < 2 || changes == 0; round++)
        {
            Assert.True(round < 10, "the gym did not move on a stage in ten rounds");
            var levelsBefore = profile.PowerLevel + profile.StaminaLevel + profile.IncomeLevel;
            for (var frame = 0; frame < 60 * 12; frame++)
            {
                if (frame < 60 * 9 && frame % 12 == 0) engine.Input.QueueTap();
                if (frame == 60 * 10) engine.Input.Click(button.GameObject.RectTransform.CanvasRect.Center);
                var before = GC.GetAllocatedBytesForCurrentThread();
                engine.Step();
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
                if (profile.BrokenBlocks != broken) breaks++;
                if (profile.AnalyticsStageIndex != stage) changes++;
                (stage, broken) = (profile.AnalyticsStageIndex, profile.BrokenBlocks);
            }
            if (profile.PowerLevel + profile.StaminaLevel + profile.IncomeLevel > levelsBefore) purchases++;
        }
        return new GymPlay(bytes, breaks, changes, purchases, tired, recovered);
    }

    /// <summary>The labels the shipped gym shows for the money and the income upgrade, read once the pop-up has handed its sum on.</summary>
    private static GymLabels ReadLabels(Engine engine, PlayerProfile profile)
    {
        var scene = engine.Scenes.Current!;
        var config = scene.Container.Resolve<UpgradeConfig>();
        var found = new List<GameObject>();
        string Shown(string name)
        {
            found.Clear();
            scene.FindAll(name, found);
            return Assert.Single(found).GetComponent<Text>()!.Value;
        }
        return new GymLabels(Shown(ObjectNames.MONEY), Shown(ObjectNames.Cost(UpgradeType.Income)), Shown(ObjectNames.Level(UpgradeType.Income)),
            profile.Money.ToString("G7", CultureInfo.InvariantCulture),
            (profile.IncomeCost + config.Price).ToString("G7", CultureInfo.InvariantCulture),
            (profile.IncomeLevel + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Money below 10,000 and money of six figures, as late in the game.</summary>
    [Theory]
    [InlineData(3000f)]
    [InlineData(123456f)]
    public void Every_frame_of_the_shipped_gym_allocates_nothing_while_blocks_break_the_boxer_tires_and_upgrades_are_bought(float money)
    {
        using var folder = new TempFolder();
        // A block breaks at the first or second punch, so the money pop-up shows single payments and sums of
        // several; enough money for an upgrade every round.
        folder.Write("data/PlayerProfile.json", """{ "PowerValue": 20, "TutorialCompleted": true }""");
        var data = Path.Combine(folder.Path, "data");
        var engine = GameHost.Compose(new HostOptions { Headless = true, Seed = 1 }, ContentLoader.Load(null, new ContentLooks()), data,
            new SilentFrontEnd(), TextWriter.Null);
        var profile = engine.Container.Resolve<PlayerProfile>();

        // First plays run the code and let the physics library grow its lists to the most halves it will
        // have flying at once; each measured play is in a gym just opened again, as after a duel.
        for (var warm = 0; warm < 4; warm++) PlayMeasured(engine, profile, money);
        // An allocation of the game's shows in every play; the runtime's own one-off work (methods compiled
        // again at a higher tier, late on a busy machine) in a few at most.
        GymPlay? least = null;
        for (var run = 0; run < 5 && least is not { Bytes: 0 }; run++)
        {
            var play = PlayMeasured(engine, profile, money);
            var labels = ReadLabels(engine, profile);
            Assert.True(labels.Money == labels.MoneyShouldRead && labels.Cost == labels.CostShouldRead && labels.Level == labels.LevelShouldRead,
                $"the labels read wrong: {labels}");
            Assert.True(play.Breaks > 10 && play.StageChanges > 0 && play.Purchases > 1, $"the play was short of what it should show: {play}");
            Assert.True(play.Tired > 0 && play.Recovered > 0, $"the boxer never tired and recovered: {play}");
            if (least is null || play.Bytes < least.Bytes) least = play;
        }

        Assert.Equal(0, least!.Bytes);
        WrittenFiles.Flush(engine);
    }
}
