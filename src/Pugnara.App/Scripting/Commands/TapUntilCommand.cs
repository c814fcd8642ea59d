namespace Pugnara.App.Scripting.Commands;

/// <summary>
/// <c>tap-until COND [every SECONDS] [within SECONDS]</c>: tap, and tap again every SECONDS, until the
/// condition holds. A tap that was pressed is always released before the command ends.
/// </summary>
public sealed class TapUntilCommand(IScriptCondition condition, Duration every, Duration within) : ScriptCommand
{
    private PointerClick _click;
    private bool _tapping;
    private int _framesPassed;
    private int _framesSinceTap;

    public override bool Begin(ScriptContext context)
    {
        _framesPassed = 0;
        if (condition.Holds(context)) return true;
        if (within.Frames == 0) throw ConditionFailure.After(within, condition, context);
        Tap(context);
        return false;
    }

    public override bool AfterFrame(ScriptContext context)
    {
        _framesPassed++;
        _framesSinceTap++;
        if (_tapping && !_click.AfterFrame()) return false;
        _tapping = false;
        if (condition.Holds(context)) return true;
        if (_framesPassed >= within.Frames) throw ConditionFailure.After(within, condition, context);
        if (_framesSinceTap >= every.Frames) Tap(context);
        return false;
    }

    private void Tap(ScriptContext context)
    {
        _click.Press(context.Input, PlayArea.TapPoint(context.Scene, context.Input));
        _tapping = true;
        _framesSinceTap = 0;
    }
}
