using System.Numerics;
using Pugnara.Platform;

namespace Pugnara.App.Scripting;

/// <summary>Where a scripted tap lands: a point of the play area that a click there would really reach.</summary>
public static class PlayArea
{
    // Centre first, then a grid over the area, so a button lying over the middle does not hide the area.
    private const int GRID = 8;

    public static Vector2 TapPoint(Scene scene, InputQueue input)
    {
        var area = UiHitTest.TopmostClickArea(scene)
            ?? throw new ScriptStepException($"the {scene.Name} scene shows no play area to tap");
        var rect = area.GameObject.RectTransform.CanvasRect;
        if (ReferenceEquals(input.ClickTargetAt(rect.Center), area)) return rect.Center;
        for (var row = 0; row < GRID; row++)
        {
            for (var column = 0; column < GRID; column++)
            {
                var point = rect.Min + rect.Size * new Vector2((column + 0.5f) / GRID, (row + 0.5f) / GRID);
                if (ReferenceEquals(input.ClickTargetAt(point), area)) return point;
            }
        }
        throw new ScriptStepException($"the play area of the {scene.Name} scene is covered everywhere");
    }
}
