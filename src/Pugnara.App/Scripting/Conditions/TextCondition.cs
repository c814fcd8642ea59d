using Pugnara.Platform;

namespace Pugnara.App.Scripting.Conditions;

/// <summary><c>text NAME = "TEXT"</c>: the named label shows exactly TEXT.</summary>
public sealed class TextCondition(string name, string text) : IScriptCondition
{
    public static IScriptCondition Parse(ScriptTokens tokens)
    {
        var name = tokens.Name();
        tokens.Expect("=");
        return new TextCondition(name, tokens.Quoted("the text"));
    }

    public bool Holds(ScriptContext context) => context.FindOne<Text>(name, "a label").Chars.SequenceEqual(text);

    public string Describe(ScriptContext context) => $"\"{name}\" shows \"{context.FindOne<Text>(name, "a label").Value}\"";
}
