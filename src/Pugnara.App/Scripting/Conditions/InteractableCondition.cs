using Pugnara.Platform;

namespace Pugnara.App.Scripting.Conditions;

/// <summary><c>interactable NAME</c>: the named button is shown and takes clicks.</summary>
public sealed class InteractableCondition(string name) : IScriptCondition
{
    public static IScriptCondition Parse(ScriptTokens tokens) => new InteractableCondition(tokens.Name());

    public bool Holds(ScriptContext context)
    {
        var button = context.FindOne<Button>(name, "a button");
        return button.Interactable && SceneLooks.IsShown(button.GameObject);
    }
}
