namespace Pugnara.App.Scripting.Commands;

/// <summary><c>expect COND</c>: the condition holds now.</summary>
public sealed class ExpectCommand(IScriptCondition condition) : ScriptCommand
{
    public override bool Begin(ScriptContext context) =>
        condition.Holds(context) ? true : throw ConditionFailure.Now(condition, context);
}
