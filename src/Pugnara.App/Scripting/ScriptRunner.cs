using Pugnara.App.Hosting;

namespace Pugnara.App.Scripting;

public enum ScriptState
{
    /// <summary>A command waits for the next frame.</summary>
    Running,
    Finished,
    Failed,
}

/// <summary>
/// Plays a script against a running game. <see cref="Advance"/> is called between frames: it finishes the
/// command that waited for the frame just passed and begins the next ones until one needs another frame.
/// </summary>
public sealed class ScriptRunner(Script script, ScriptContext context) : IRunDriver
{
    private int _index;
    private bool _waiting;

    public ScriptState State { get; private set; } = ScriptState.Running;

    /// <summary>Why the run failed: file, line, command and what is wrong.</summary>
    public string? Failure { get; private set; }

    /// <summary>The step that runs now, or the last one once the script ended.</summary>
    public ScriptStep? Current => script.Steps.Count == 0 ? null : script.Steps[Math.Min(_index, script.Steps.Count - 1)];

    public ScriptState Advance()
    {
        if (State != ScriptState.Running) return State;
        var steps = script.Steps;
        try
        {
            if (_waiting)
            {
                if (!steps[_index].Command.AfterFrame(context)) return State;
                _waiting = false;
                _index++;
            }
            while (_index < steps.Count)
            {
                if (!steps[_index].Command.Begin(context))
                {
                    _waiting = true;
                    return State;
                }
                _index++;
            }
            State = ScriptState.Finished;
        }
        catch (ScriptStepException error)
        {
            Fail(error.Message);
        }
        return State;
    }

    bool IRunDriver.Advance() => Advance() == ScriptState.Running;

    void IRunDriver.OutOfFrames(int limit) => Fail($"the run ran out of frames ({limit}) before the script ended");

    /// <summary>Ends the run as failed at the current step (the frames ran out, say).</summary>
    public void Fail(string why)
    {
        var step = Current;
        Failure = step is null ? why : $"{step.Where}: {step.Text}: {why}";
        State = ScriptState.Failed;
    }
}
