using System.Diagnostics;
using Pugnara.App;
using Pugnara.App.Bot;
using Pugnara.Platform;
using Pugnara.Tournament;

namespace Pugnara.Bench;

/// <summary>
/// "tournament [DUELS]": duels in the real tournament scene, won and lost in turn, each played whole: the
/// pointer's sweep, the tap that stops it inside or outside the zone, the blow with its effects or the lazy
/// punch, the win window counting the reward up or the lose window, and the button that leaves. After a
/// loss "Try again" loads the duel anew; after a win "Next" goes back to the gym, whose frames are not
/// counted, and the duel is loaded again as the gym's Tournament button loads it. Every frame that begins
/// in the tournament or loads it is timed, the loads included. The baseline is the same physics (the
/// tournament blocks' halves) in a plain loop, as in the frame benchmark.
/// </summary>
internal static class TournamentBenchmark
{
    private const int DEFAULT_DUELS = 40;
    private const int WARM_UP_DUELS = 6;
    private const int GYM_FRAMES = 30;
    private const int WAIT_LIMIT = 30 * GameTime.FRAMES_PER_SECOND;
    private const double BUDGET_MS = 1000.0 / GameTime.FRAMES_PER_SECOND;

    public static int Run(string[] args, TextWriter output)
    {
        var duels = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : DEFAULT_DUELS;
        // Duels of a game of its own first, so the measured one starts on compiled code (see CompiledCode).
        using (var warm = new HeadlessGame())
        {
            CompiledCode.WarmUp(() =>
            {
                if (new Duels(warm).Play(WARM_UP_DUELS) is not { } failure) return true;
                output.WriteLine($"tournament warm-up: {failure}");
                return false;
            }, output);
        }

        using var game = new HeadlessGame();
        var played = new Duels(game);
        if (played.Play(duels) is { } failure)
        {
            Console.Error.WriteLine($"tournament: {failure}");
            return 1;
        }
        var times = played.Times;
        var samples = times.Times;
        var plain = PlainPhysics.Replay(played.Recording, played.Frames, GameScenes.TOURNAMENT);
        output.WriteLine(
            $"{duels} duels ({played.Wins} won, {played.Losses} lost): {times.Count} frames, median {samples.MedianMicroseconds:F2} us, " +
            $"p99 {samples.P99Microseconds:F2} us, worst {samples.MaxMilliseconds:F2} ms; {times.SceneLoads} scene loads (worst {times.WorstSceneLoad * 1e3:F2} ms); " +
            $"{times.Bytes} bytes in {times.AllocatingFrames} frames (most {times.MostBytes} in one), {times.PlayingBytes} of them in {times.PlayingAllocatingFrames} frames that loaded no scene " +
            $"({times.PlayingPhysicsBytes} in their physics phase); " +
            $"{times.Collections} gen0 collections; " +
            $"plain physics of the same frames: median {plain.MedianMicroseconds:F2} us, p99 {plain.P99Microseconds:F2} us");
        output.WriteLine(
            $"bench tournament duels={duels} wins={played.Wins} losses={played.Losses} frames={times.Count} us_median={samples.MedianMicroseconds:F2} " +
            $"us_p99={samples.P99Microseconds:F2} worst_ms={samples.MaxMilliseconds:F2} scene_loads={times.SceneLoads} scene_load_worst_ms={times.WorstSceneLoad * 1e3:F2} " +
            $"bytes_per_frame={(double)times.Bytes / Math.Max(1, times.Count):F1} playing_bytes_per_frame={times.PlayingBytesPerFrame:F2} " +
            $"playing_physics_bytes_per_frame={times.PlayingPhysicsBytesPerFrame:F2} " +
            $"scene_load_bytes={times.BytesPerSceneLoad:F0} gen0={times.Collections} " +
            $"plain_physics_us_p99={plain.P99Microseconds:F2} ratio_p99={samples.P99Microseconds / plain.P99Microseconds:F1} " +
            $"budget_ms={BUDGET_MS:F1} worst_share_of_budget={samples.MaxMilliseconds / BUDGET_MS:F3}");
        return 0;
    }

    /// <summary>A player who wins every even duel and loses every odd one, on purpose.</summary>
    private sealed class Duels(HeadlessGame game)
    {
        private readonly Engine _engine = game.Engine;

        public ThrownBodies Recording { get; } = new(game.Engine);

        private readonly PhysicsPhaseBytes _physics = new(game.Engine);

        /// <summary>Every frame stepped, the gym's between duels too.</summary>
        public int Frames { get; private set; }

        public FrameTimes Times { get; } = new(GameScenes.TOURNAMENT_NAME, 1 << 20);

        public int Wins { get; private set; }

        public int Losses { get; private set; }

        /// <summary>Plays the duels; what went wrong, or none.</summary>
        public string? Play(int duels)
        {
            _engine.Scenes.Load(GameScenes.TOURNAMENT);
            Step();
            for (var duel = 0; duel < duels; duel++)
            {
                var slider = _engine.Scenes.Current!.Container.Resolve<PunchController>();
                var win = duel % 2 == 0;
                // Inside for two frames in a row, so the tap, handled in the next frame, still lands inside.
                var inside = 0;
                if (!Until(() => (inside = slider.IsInside ? inside + 1 : 0) >= (win ? 2 : 0) && slider.IsInside == win))
                    return $"duel {duel}: the pointer never stood {(win ? "inside" : "outside")} the zone";
                _engine.Input.QueueTap();
                var screen = DuelScreen.Read(game.Screen);
                if (!Until(() => screen.Won || screen.Lost)) return $"duel {duel}: no result window showed";
                if (screen.Won) Wins++;
                else Losses++;
                var leave = screen.Won ? screen.Next : screen.TryAgain;
                if (!Until(() => DuelScreen.CanPress(leave))) return $"duel {duel}: the window's button never became pressable";
                _engine.Input.Click(DuelScreen.Centre(leave));
                if (!Until(() => _engine.Scenes.Current!.Index != GameScenes.TOURNAMENT || _engine.Scenes.Current.Container.Resolve<PunchController>() != slider))
                    return $"duel {duel}: the button loaded no scene";
                if (_engine.Scenes.Current!.Index == GameScenes.TOURNAMENT) continue;
                for (var i = 0; i < GYM_FRAMES; i++) Step();
                _engine.Scenes.Load(GameScenes.TOURNAMENT);
                Step();
            }
            return null;
        }

        private bool Until(Func<bool> done)
        {
            for (var i = 0; i < WAIT_LIMIT; i++)
            {
                if (done()) return true;
                Step();
            }
            return done();
        }

        /// <summary>One timed frame, counted when it begins in the tournament or loads it or leaves it.</summary>
        private void Step()
        {
            var scene = _engine.Scenes.Current!;
            var collections = GC.CollectionCount(0);
            var physicsBytes = _physics.Bytes;
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            var start = Stopwatch.GetTimestamp();
            _engine.Step();
            var ticks = Stopwatch.GetTimestamp() - start;
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            var loaded = !ReferenceEquals(_engine.Scenes.Current, scene);
            // A load counts for the tournament either way; the plain loop's frame for it too.
            var counted = scene.Index == GameScenes.TOURNAMENT || loaded;
            if (counted) Times.Add(ticks, bytes, _physics.Bytes - physicsBytes, GC.CollectionCount(0) - collections, loaded ? FrameKind.SceneLoad : FrameKind.Plain);
            Recording.AfterFrame(Frames++, counted ? GameScenes.TOURNAMENT : scene.Index);
        }
    }
}
