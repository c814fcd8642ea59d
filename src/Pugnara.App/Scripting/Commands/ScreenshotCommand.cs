namespace Pugnara.App.Scripting.Commands;

/// <summary><c>screenshot FILE</c>: save the current frame as PNG.</summary>
public sealed class ScreenshotCommand(string path) : ScriptCommand
{
    public override bool Begin(ScriptContext context)
    {
        context.Screenshots.Save(path);
        return true;
    }
}
