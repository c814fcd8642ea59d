namespace Pugnara.App.Scripting.Conditions;

/// <summary><c>visible NAME</c>: the object is active in the hierarchy, not scaled to nothing and not faded out.</summary>
public sealed class VisibleCondition(string name) : IScriptCondition
{
    public static IScriptCondition Parse(ScriptTokens tokens) => new VisibleCondition(tokens.Name());

    public bool Holds(ScriptContext context) => SceneLooks.IsShown(context.FindOne(name));
}
