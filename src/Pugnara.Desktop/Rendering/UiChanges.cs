using System.Numerics;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// Where the UI drawn this frame differs from the UI drawn last time, found from the marks of both, in
/// drawing order. Marks of the same element are paired up in order; a pair that differs in any value, and
/// a mark without a partner (an element that appeared or vanished), marks all it touches, before and now.
/// A pixel outside every marked tile is then under the same marks in the same order, so it keeps its colour.
/// </summary>
internal static class UiChanges
{
    /// <summary>Marks on <paramref name="changed"/>, in pixels at <paramref name="scale"/> per canvas unit, what differs between <paramref name="before"/> and <paramref name="now"/>.</summary>
    public static void Find(List<UiMark> before, List<UiMark> now, float scale, UiTiles changed)
    {
        var (i, j) = (0, 0);
        while (i < before.Count || j < now.Count)
        {
            if (i == before.Count)
            {
                Mark(changed, now[j++], scale);
                continue;
            }
            if (j == now.Count)
            {
                Mark(changed, before[i++], scale);
                continue;
            }
            if (ReferenceEquals(before[i].Owner, now[j].Owner))
            {
                if (!before[i].Equals(now[j]))
                {
                    Mark(changed, before[i], scale);
                    Mark(changed, now[j], scale);
                }
                i++;
                j++;
                continue;
            }
            // Out of step: skip whichever run is shorter, the new marks before the old one's element comes
            // back, or the old marks before the new one's; neither, and both are simply changed.
            var added = Ahead(now, j, before[i].Owner);
            var removed = Ahead(before, i, now[j].Owner);
            if (added > 0 && (removed <= 0 || added <= removed))
                for (; added > 0; added--) Mark(changed, now[j++], scale);
            else if (removed > 0)
                for (; removed > 0; removed--) Mark(changed, before[i++], scale);
            else
            {
                Mark(changed, before[i++], scale);
                Mark(changed, now[j++], scale);
            }
        }
    }

    /// <summary>Marks on <paramref name="tiles"/> all that <paramref name="mark"/> may touch, in pixels.</summary>
    public static void Mark(UiTiles tiles, in UiMark mark, float scale) => tiles.Mark(mark.Min * scale, mark.Max * scale);

    /// <summary>How many marks of <paramref name="marks"/> from <paramref name="from"/> on come before the one of <paramref name="owner"/>; -1 where it has none.</summary>
    private static int Ahead(List<UiMark> marks, int from, object? owner)
    {
        for (var k = from; k < marks.Count; k++)
            if (ReferenceEquals(marks[k].Owner, owner)) return k - from;
        return -1;
    }
}
