using System.Numerics;
using Pugnara.Jym;
using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>The three upgrade buttons along the bottom: the upgrade's name, its level and the price of the next one.</summary>
internal static class UpgradeHud
{
    private static readonly Vector2 Size = new(320f, 250f);
    private static readonly Sprite Active = new("button");
    private static readonly Sprite Disabled = new("button-disabled");

    public sealed record Buttons(Button Power, UpgradeButtonView PowerView);

    public static Buttons Build(GameObject canvas)
    {
        var (power, powerView) = Add(canvas, UpgradeType.Power, "POWER", -350f);
        Add(canvas, UpgradeType.Stamina, "STAMINA", 0f);
        Add(canvas, UpgradeType.Income, "INCOME", 350f);
        return new Buttons(power, powerView);
    }

    private static (Button, UpgradeButtonView) Add(GameObject canvas, UpgradeType type, string title, float x)
    {
        var obj = SceneUi.Button("Upgrade" + type, canvas, SceneUi.Bottom, new Vector2(x, 160f), Size);
        var image = obj.GetComponent<Image>()!;
        image.Sprite = Active;
        image.Color = HudColours.Accent;
        SceneUi.Label("Title", obj, SceneUi.Middle, new Vector2(0f, 85f), new Vector2(300f, 50f), title, 40f, HudColours.Cream);
        SceneUi.Label("LevelCaption", obj, SceneUi.Middle, new Vector2(0f, 35f), new Vector2(300f, 36f), "LEVEL", 28f, HudColours.Faint);
        var level = SceneUi.Label(type + "Level", obj, SceneUi.Middle, new Vector2(0f, -8f), new Vector2(300f, 56f), "", 52f, HudColours.Cream);
        var cost = SceneUi.Label(type + "Cost", obj, SceneUi.Middle, new Vector2(0f, -78f), new Vector2(300f, 60f), "", 46f, HudColours.Gold);

        obj.AddComponent<UpgradeButton>()._upgradeType = type;
        var view = obj.AddComponent<UpgradeButtonView>();
        view._type = type;
        view._activeSprite = Active;
        view._disabledSprite = Disabled;
        view._levelText = level;
        view._costText = cost;
        view._normalColor = HudColours.Cream;
        view._disabledColor = HudColours.Muted;
        return (obj.GetComponent<Button>()!, view);
    }
}
