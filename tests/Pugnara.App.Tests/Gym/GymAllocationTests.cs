using Pugnara.App.Authoring;
using Pugnara.App.Hosting;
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
}
