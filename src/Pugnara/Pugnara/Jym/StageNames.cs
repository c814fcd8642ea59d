using Pugnara.Tools;

namespace Pugnara.Jym;

/// <summary>The names under which gym stages are reported to analytics.</summary>
internal static class StageNames
{
    /// <summary>Room for the longest name two integers make.</summary>
    public const int MAX_LENGTH = 48;

    /// <summary>
    /// "Level001 - Stage002" for level 1, stage 2, written into <paramref name="room"/> (at least
    /// <see cref="MAX_LENGTH"/> long): a stage change reports two names and builds no string for them.
    /// </summary>
    public static ReadOnlySpan<char> Of(int level, int stage, Span<char> room)
    {
        var name = new TextRoom(room);
        name.AddLevel(level);
        name.Add(" - Stage");
        name.Add(stage, "D3");
        return name.Text;
    }
}
