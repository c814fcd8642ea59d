namespace Pugnara.App.Scripting.Commands;

/// <summary><c>tap</c>: one tap on the play area.</summary>
public sealed class TapCommand : ScriptCommand
{
    private PointerClick _click;

    public override bool Begin(ScriptContext context)
    {
        _click.Press(context.Pointer, context.Pointer.TapPoint);
        return false;
    }

    public override bool AfterFrame(ScriptContext context) => _click.AfterFrame(context.Pointer);
}
