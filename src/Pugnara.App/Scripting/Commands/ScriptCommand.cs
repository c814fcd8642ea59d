namespace Pugnara.App.Scripting.Commands;

/// <summary>
/// One command of a script. The runner calls <see cref="Begin"/> between frames and then
/// <see cref="AfterFrame"/> after each frame until the command is done; the next command begins at once.
/// A failed step throws a <see cref="ScriptStepException"/>.
/// </summary>
public abstract class ScriptCommand
{
    /// <summary>True when the command is done without a frame passing.</summary>
    public abstract bool Begin(ScriptContext context);

    /// <summary>True once the command is done.</summary>
    public virtual bool AfterFrame(ScriptContext context) => true;
}
