namespace Pugnara.App.Scripting.Commands;

/// <summary><c>frames N</c> and <c>wait SECONDS</c>: let that many frames pass.</summary>
public sealed class FramesCommand(int frames) : ScriptCommand
{
    private int _left;

    public override bool Begin(ScriptContext context)
    {
        _left = frames;
        return _left == 0;
    }

    public override bool AfterFrame(ScriptContext context) => --_left <= 0;
}
