using Pugnara.Platform;

namespace Pugnara.App.Scripting.Commands;

/// <summary><c>click NAME</c>: a click on the centre of the named button, which must be shown and interactable.</summary>
public sealed class ClickCommand(string name) : ScriptCommand
{
    private PointerClick _click;

    public override bool Begin(ScriptContext context)
    {
        var button = context.FindOne<Button>(name, "a button");
        var obj = button.GameObject;
        if (!SceneLooks.IsShown(obj)) throw new ScriptStepException($"\"{name}\" is not visible");
        if (!button.Interactable) throw new ScriptStepException($"\"{name}\" is not interactable");
        if (obj.Transform is not RectTransform rect) throw new ScriptStepException($"\"{name}\" is not on the screen's canvas");
        _click.Press(context.Input, rect.CanvasRect.Center);
        return false;
    }

    public override bool AfterFrame(ScriptContext context) => _click.AfterFrame();
}
