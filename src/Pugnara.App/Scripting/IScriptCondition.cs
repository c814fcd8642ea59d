namespace Pugnara.App.Scripting;

/// <summary>
/// A test of the running game, parsed once from a script line and checked after every frame. Checking
/// allocates nothing; a name that matches no object or several throws a <see cref="ScriptStepException"/>.
/// </summary>
public interface IScriptCondition
{
    bool Holds(ScriptContext context);

    /// <summary>What the game shows instead, for the message of a step that failed; empty when nothing more can be said.</summary>
    string Describe(ScriptContext context) => "";
}

/// <summary>Reads the rest of a condition after its keyword, from the words of one script line.</summary>
public delegate IScriptCondition ConditionParser(ScriptTokens tokens);

/// <summary>A script step that failed while the game ran; the runner adds the file and line.</summary>
public sealed class ScriptStepException(string message) : Exception(message);
