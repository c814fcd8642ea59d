namespace Pugnara.App.Scripting.Commands;

/// <summary><c>until COND [within SECONDS]</c>: let frames pass until the condition holds.</summary>
public sealed class UntilCommand(IScriptCondition condition, Duration within) : ScriptCommand
{
    private int _framesPassed;

    public override bool Begin(ScriptContext context)
    {
        _framesPassed = 0;
        if (condition.Holds(context)) return true;
        return within.Frames > 0 ? false : throw ConditionFailure.After(within, condition, context);
    }

    public override bool AfterFrame(ScriptContext context)
    {
        if (condition.Holds(context)) return true;
        if (++_framesPassed >= within.Frames) throw ConditionFailure.After(within, condition, context);
        return false;
    }
}
