namespace Pugnara.App.Scripting.Commands;

/// <summary>The messages of a condition that did not hold, with what the game showed instead.</summary>
internal static class ConditionFailure
{
    public static ScriptStepException After(Duration within, IScriptCondition condition, ScriptContext context) =>
        new($"did not hold within {within}{Detail(condition, context)}");

    public static ScriptStepException Now(IScriptCondition condition, ScriptContext context) =>
        new($"does not hold{Detail(condition, context)}");

    private static string Detail(IScriptCondition condition, ScriptContext context)
    {
        var description = condition.Describe(context);
        return description.Length == 0 ? "" : $" ({description})";
    }
}
