using System.Diagnostics;

namespace Pugnara.Bench;

internal enum FrameKind
{
    Plain,
    /// <summary>A gym stage was finished and the next one spawned.</summary>
    StageChange,
    /// <summary>The frame loaded another scene.</summary>
    SceneLoad,
}

/// <summary>The timed frames of one scene: their times, what they allocated, and the worst of the frames that changed stage or scene.</summary>
internal sealed class FrameTimes(string scene, int capacity)
{
    public string Scene { get; } = scene;

    public Samples Times { get; } = new(capacity);

    public int Count => Times.Count;

    public long Bytes { get; private set; }

    public int Collections { get; private set; }

    public int AllocatingFrames { get; private set; }

    public long MostBytes { get; private set; }

    /// <summary>The bytes of the frames that loaded no scene: what a running scene's frames allocated.</summary>
    public long PlayingBytes { get; private set; }

    public int PlayingAllocatingFrames { get; private set; }

    /// <summary>Of <see cref="PlayingBytes"/>, those of the physics phase (see <see cref="PhysicsPhaseBytes"/>).</summary>
    public long PlayingPhysicsBytes { get; private set; }

    public double PlayingPhysicsBytesPerFrame => (double)PlayingPhysicsBytes / Math.Max(1, Count - SceneLoads);

    public double PlayingBytesPerFrame => (double)PlayingBytes / Math.Max(1, Count - SceneLoads);

    public double BytesPerSceneLoad => (double)(Bytes - PlayingBytes) / Math.Max(1, SceneLoads);

    public int StageChanges { get; private set; }

    public int SceneLoads { get; private set; }

    /// <summary>Seconds.</summary>
    public double WorstStageChange { get; private set; }

    /// <summary>Seconds.</summary>
    public double WorstSceneLoad { get; private set; }

    public void Add(long ticks, long bytes, long physicsBytes, int collections, FrameKind kind)
    {
        Times.Add(ticks);
        Bytes += bytes;
        Collections += collections;
        if (bytes > 0)
        {
            AllocatingFrames++;
            MostBytes = Math.Max(MostBytes, bytes);
        }
        if (kind != FrameKind.SceneLoad)
        {
            PlayingBytes += bytes;
            PlayingPhysicsBytes += physicsBytes;
            if (bytes > 0) PlayingAllocatingFrames++;
        }
        var seconds = (double)ticks / Stopwatch.Frequency;
        if (kind == FrameKind.StageChange)
        {
            StageChanges++;
            WorstStageChange = Math.Max(WorstStageChange, seconds);
        }
        else if (kind == FrameKind.SceneLoad)
        {
            SceneLoads++;
            WorstSceneLoad = Math.Max(WorstSceneLoad, seconds);
        }
    }
}
