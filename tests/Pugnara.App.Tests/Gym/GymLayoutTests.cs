using Pugnara.Platform;

namespace Pugnara.App.Tests.Gym;

public class GymLayoutTests
{
    private static bool Overlap(CanvasRect a, CanvasRect b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void Every_element_of_the_gym_screen_lies_on_the_canvas_and_none_covers_another()
    {
        using var run = new GymRun().WithSave("""{"Money":123456.0,"IsStartLevelSended":true}""");
        Assert.True(run.Play("fresh-open.script") is null);

        var canvas = run.Find("Canvas").Transform;
        var elements = new List<(string Name, CanvasRect Rect)>();
        foreach (var child in canvas.Children)
        {
            var rect = ((RectTransform)child).CanvasRect;
            // The play area lies under everything and the settings panel over everything, on purpose; the
            // money sits on its own field.
            if (child.GameObject.Name is "PlayArea" or "SettingsRoot" or "Money" || rect.Size.X <= 0f) continue;
            elements.Add((child.GameObject.Name, rect));
        }

        Assert.Contains(elements, e => e.Name == "UpgradeHint");
        var screen = new CanvasRect(System.Numerics.Vector2.Zero, RectTransform.CanvasSize);
        foreach (var (name, rect) in elements)
            Assert.True(screen.Contains(rect.Min) && screen.Contains(rect.Max), $"{name} leaves the canvas");
        for (var i = 0; i < elements.Count; i++)
            for (var j = i + 1; j < elements.Count; j++)
                Assert.False(Overlap(elements[i].Rect, elements[j].Rect), $"{elements[i].Name} and {elements[j].Name} overlap");
    }
}
