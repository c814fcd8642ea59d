namespace Pugnara.App.Scripting.Commands;

/// <summary><c>tap</c>: one tap on the play area, as a click on a point of it that nothing covers.</summary>
public sealed class TapCommand : ScriptCommand
{
    private PointerClick _click;

    public override bool Begin(ScriptContext context)
    {
        _click.Press(context.Input, PlayArea.TapPoint(context.Scene, context.Input));
        return false;
    }

    public override bool AfterFrame(ScriptContext context) => _click.AfterFrame();
}
