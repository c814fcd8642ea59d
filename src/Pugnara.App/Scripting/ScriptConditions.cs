using Pugnara.App.Scripting.Conditions;

namespace Pugnara.App.Scripting;

/// <summary>The conditions scripts can test in this game. A new condition lives in its own file and gets one line here.</summary>
public static class ScriptConditions
{
    public static ConditionRegistry Standard()
    {
        var registry = new ConditionRegistry();
        registry.Add("scene", SceneCondition.Parse);
        registry.Add("visible", VisibleCondition.Parse);
        registry.Add("interactable", InteractableCondition.Parse);
        registry.Add("text", TextCondition.Parse);
        registry.Add("profile", RecordFieldCondition<PlayerProfile>.Parser("profile"));
        registry.Add("settings", RecordFieldCondition<Settings>.Parser("settings"));
        registry.Add("blocks", BoxerCondition.ParseBlocks);
        registry.Add("target", BoxerCondition.ParseTarget);
        registry.Add("stamina", BoxerCondition.ParseStamina);
        registry.Add("face", FaceCondition.Parse);
        registry.Add("slider", SliderCondition.Parse);
        return registry;
    }
}
