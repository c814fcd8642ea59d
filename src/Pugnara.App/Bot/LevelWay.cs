using Pugnara.App.Authoring;

namespace Pugnara.App.Bot;

/// <summary>What is left to break before the tournament opens: strength, and the size of a typical block.</summary>
internal readonly record struct WayAhead(float Strength, float BlockStrength);

/// <summary>
/// Reads the way ahead as a player who knows the level's content would: the bar's fill against the share
/// that opens the tournament, over the level's whole strength (on later passes through the catalogue,
/// every block is that many times stronger).
/// </summary>
internal sealed class LevelWay
{
    private readonly float[] _totalStrength;
    private readonly float[] _blockStrength;
    private readonly float _threshold;

    public LevelWay(GameContent content)
    {
        var levels = content.Levels.Levels;
        _totalStrength = new float[levels.Count];
        _blockStrength = new float[levels.Count];
        _threshold = content.Tuning.JymProgress.ShowButtonOnProgress;
        for (var i = 0; i < levels.Count; i++)
        {
            var stages = levels[i].Stages;
            var gymStrength = 0f;
            var gymBlocks = 0;
            for (var s = 0; s < stages.Count; s++)
            {
                var blocks = stages[s].StageInfo;
                for (var b = 0; b < blocks.Count; b++)
                {
                    _totalStrength[i] += blocks[b].Strength;
                    // The gym never spawns the last stage, so its blocks are no one's typical block.
                    if (s >= stages.Count - 1) continue;
                    gymStrength += blocks[b].Strength;
                    gymBlocks++;
                }
            }
            _blockStrength[i] = gymBlocks == 0 ? 1f : gymStrength / gymBlocks;
        }
    }

    /// <summary>The way ahead in level <paramref name="number"/> (1 for the first) with the bar at <paramref name="progress"/>.</summary>
    public WayAhead Ahead(int number, float progress)
    {
        var played = Math.Max(0, number - 1);
        var index = played % _totalStrength.Length;
        float multiplier = played / _totalStrength.Length + 1;
        var left = Math.Max(0f, _threshold - progress) * _totalStrength[index] * multiplier;
        return new WayAhead(left, _blockStrength[index] * multiplier);
    }
}
