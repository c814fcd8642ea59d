using System.Numerics;
using Pugnara.Desktop.Rendering;
using Pugnara.Platform;

namespace Pugnara.Desktop.Tests.Rendering;

/// <summary>
/// What the UI's picture redraws, from last frame's marks and this frame's: every place where a mark changed,
/// appeared or vanished, before and now, and nothing that stayed as it was, even where an element came or
/// went before it in the drawing order (the marks after it are then out of step by one).
/// </summary>
public sealed class UiChangesTests
{
    private const float SCALE = 0.5f;

    // Four labels down the canvas, each a 100-unit square, 300 units apart.
    private readonly object[] _owners = [new(), new(), new(), new()];
    private readonly Text[] _labels = [new(), new(), new(), new()];

    public static TheoryData<string, string[], string[], int[]> Cases => new()
    {
        { "nothing changed", ["a", "b", "c", "d"], ["a", "b", "c", "d"], [] },
        { "a label's text changed", ["a", "b", "c", "d"], ["a", "B", "c", "d"], [1] },
        { "an element came in the middle", ["a", "c", "d"], ["a", "b", "c", "d"], [1] },
        { "an element went from the middle", ["a", "b", "c", "d"], ["a", "c", "d"], [1] },
        { "the first element went", ["a", "b", "c", "d"], ["b", "c", "d"], [0] },
        { "two elements came at the end", ["a", "b"], ["a", "b", "c", "d"], [2, 3] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_what_changed_appeared_or_vanished_is_marked(string what, string[] before, string[] now, int[] changed)
    {
        var tiles = new UiTiles(16);
        tiles.Fit(540, 960);
        UiChanges.Find(Marks(before), Marks(now), SCALE, tiles);
        var rects = new List<TileRect>();
        tiles.Rectangles(rects, int.MaxValue);

        for (var slot = 0; slot < _owners.Length; slot++)
        {
            var centre = Centre(slot) * SCALE;
            var marked = rects.Exists(r => r.Overlaps(centre, centre));
            Assert.True(marked == changed.Contains(slot), $"{what}: the place of label {slot} is {(marked ? "" : "not ")}marked");
        }
    }

    [Fact]
    public void A_moved_element_is_marked_where_it_was_and_where_it_is()
    {
        var tiles = new UiTiles(16);
        tiles.Fit(540, 960);
        var before = Marks(["a", "b"]);
        var now = Marks(["a", "b"]);
        now[1] = now[1] with { Min = now[1].Min + new Vector2(0f, 900f), Max = now[1].Max + new Vector2(0f, 900f) };
        UiChanges.Find(before, now, SCALE, tiles);
        var rects = new List<TileRect>();
        tiles.Rectangles(rects, int.MaxValue);

        foreach (var place in new[] { Centre(1), Centre(1) + new Vector2(0f, 900f) })
            Assert.True(rects.Exists(r => r.Overlaps(place * SCALE, place * SCALE)), $"{place} is not marked");
        Assert.False(rects.Exists(r => r.Overlaps(Centre(0) * SCALE, Centre(0) * SCALE)), "the label that stayed is marked");
    }

    [Fact]
    public void Two_elements_over_one_another_that_trade_places_in_the_order_are_marked()
    {
        var tiles = new UiTiles(16);
        tiles.Fit(540, 960);
        var (under, over) = (Marks(["b"])[0], Marks(["b"])[0] with { Owner = new object(), Label = new Text { Value = "B" } });
        UiChanges.Find([under, over], [over, under], SCALE, tiles);
        var rects = new List<TileRect>();
        tiles.Rectangles(rects, int.MaxValue);

        Assert.True(rects.Exists(r => r.Overlaps(Centre(1) * SCALE, Centre(1) * SCALE)), "where both are drawn is not marked");
    }

    /// <summary>
    /// A label per letter, each of its own element in its own place (by the letter's position in the alphabet),
    /// given the letter as its text now, as a frame gives its labels their texts before it marks them.
    /// </summary>
    private List<UiMark> Marks(string[] texts)
    {
        var marks = new List<UiMark>();
        foreach (var text in texts)
        {
            var slot = char.ToLowerInvariant(text[0]) - 'a';
            var label = _labels[slot];
            label.Value = text;
            var min = Centre(slot) - new Vector2(50f);
            marks.Add(new UiMark(_owners[slot], UiMarkKind.Element, default, default, 0f, false, default, default, default, 1f, false, default,
                label, label.Revision, 40f, default, default, 1f, min, min + new Vector2(100f)));
        }
        return marks;
    }

    private static Vector2 Centre(int slot) => new(540f, 200f + 300f * slot);
}
