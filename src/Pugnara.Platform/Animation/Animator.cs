namespace Pugnara.Platform;

/// <summary>
/// Plays a state machine on its object: keeps the current state and its normalized time, the parameter
/// values and its own copies of the states' hooks. Advances in the animation step of each frame: the
/// time moves on, at most one transition is taken (exit hooks, then enter hooks), then the current
/// state's hooks get the frame's update. The first frame enters the default state.
/// </summary>
public sealed class Animator : Behaviour
{
    private const float EXIT_TIME_TOLERANCE = 1e-5f;

    private AnimatorController? _controller;
    private bool[] _values = [];
    private StateHook[][] _hooks = [];
    private int _current = -1;
    private double _seconds;

    /// <summary>The state machine; setting one starts it over with its default values and fresh hooks.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _current = -1;
            _seconds = 0d;
            _values = value is null ? [] : new bool[value.Parameters.Count];
            _hooks = value is null ? [] : new StateHook[value.States.Count][];
            if (value is null) return;
            for (var i = 0; i < _values.Length; i++) _values[i] = value.Parameters[i].DefaultValue;
            for (var s = 0; s < _hooks.Length; s++)
            {
                var authored = value.States[s].Hooks;
                var copies = new StateHook[authored.Count];
                for (var h = 0; h < copies.Length; h++)
                {
                    copies[h] = TemplateCopier.CopyOwned(authored[h]);
                    copies[h].Animator = this;
                }
                _hooks[s] = copies;
            }
        }
    }

    /// <summary>The state being played, or none before the first frame.</summary>
    public AnimatorState? CurrentState => _current >= 0 ? _controller!.States[_current] : null;

    public string CurrentStateName => CurrentState?.Name ?? "";

    /// <summary>0 on entering the current state, 1 after one play of its clip; it grows past 1.</summary>
    public float NormalizedTime => CurrentState is { } state ? (float)(_seconds / state.Length) : 0f;

    /// <summary>Where the pose stands in the clip, 0 to 1: it starts over in a looping state and holds the last pose otherwise.</summary>
    public float ClipTime
    {
        get
        {
            var time = NormalizedTime;
            return CurrentState is { Loop: true } ? time - MathF.Floor(time) : MathF.Min(time, 1f);
        }
    }

    public bool IsInState(string name) => string.Equals(CurrentStateName, name, StringComparison.Ordinal);

    public void SetBool(string name, bool value)
    {
        var index = Find(name, AnimatorParameterKind.Bool);
        if (index >= 0) _values[index] = value;
    }

    /// <summary>A bool's value, or whether a trigger is set; false for a name the state machine lacks.</summary>
    public bool GetBool(string name)
    {
        var index = _controller?.ParameterIndex(name) ?? -1;
        return index >= 0 && _values[index];
    }

    public void SetTrigger(string name)
    {
        var index = Find(name, AnimatorParameterKind.Trigger);
        if (index >= 0) _values[index] = true;
    }

    public void ResetTrigger(string name)
    {
        var index = Find(name, AnimatorParameterKind.Trigger);
        if (index >= 0) _values[index] = false;
    }

    /// <summary>The first hook of class <typeparamref name="T"/> on any state, in the order of states and hooks.</summary>
    public T? GetBehaviour<T>() where T : StateHook
    {
        for (var s = 0; s < _hooks.Length; s++)
        {
            var hooks = _hooks[s];
            for (var h = 0; h < hooks.Length; h++)
                if (hooks[h] is T found) return found;
        }
        return null;
    }

    /// <summary>Adds every hook of class <typeparamref name="T"/> to <paramref name="results"/>.</summary>
    public void GetBehaviours<T>(List<T> results) where T : StateHook
    {
        for (var s = 0; s < _hooks.Length; s++)
        {
            var hooks = _hooks[s];
            for (var h = 0; h < hooks.Length; h++)
                if (hooks[h] is T found) results.Add(found);
        }
    }

    protected internal override void OnEnable() => Engine.Animation.Add(this);

    protected internal override void OnDisable() => Engine.Animation.Remove(this);

    internal void Advance(float deltaTime)
    {
        if (_controller is null) return;
        if (_current < 0)
        {
            if (_controller.DefaultState is not { } first) return;
            Enter(first.Index);
        }
        else
        {
            _seconds += deltaTime;
        }
        // A hook may have disabled, destroyed or restarted this animator.
        if (!IsActiveAndEnabled || _current < 0) return;

        var transition = FindTransition(_controller.States[_current]);
        if (transition is not null)
        {
            ConsumeTriggers(transition);
            Exit();
            if (!IsActiveAndEnabled || _current < 0) return;
            Enter(transition.To.Index);
            if (!IsActiveAndEnabled || _current < 0) return;
        }

        var hooks = _hooks[_current];
        var time = NormalizedTime;
        for (var i = 0; i < hooks.Length && IsActiveAndEnabled; i++) hooks[i].OnStateUpdate(time);
    }

    private void Enter(int state)
    {
        _current = state;
        _seconds = 0d;
        var hooks = _hooks[state];
        for (var i = 0; i < hooks.Length && IsActiveAndEnabled; i++) hooks[i].OnStateEnter();
    }

    private void Exit()
    {
        var hooks = _hooks[_current];
        for (var i = 0; i < hooks.Length && IsActiveAndEnabled; i++) hooks[i].OnStateExit();
    }

    private AnimatorTransition? FindTransition(AnimatorState state)
    {
        var transitions = state.Transitions;
        var time = NormalizedTime;
        for (var i = 0; i < transitions.Count; i++)
        {
            var transition = transitions[i];
            // Frames of 1/60 s add up to a clip's length only within rounding.
            if (transition.HasExitTime && time + EXIT_TIME_TOLERANCE < transition.ExitTime) continue;
            if (ConditionsHold(transition)) return transition;
        }
        return null;
    }

    private bool ConditionsHold(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var i = 0; i < conditions.Count; i++)
            if (_values[conditions[i].Parameter] != conditions[i].Value) return false;
        return true;
    }

    private void ConsumeTriggers(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        var parameters = _controller!.Parameters;
        for (var i = 0; i < conditions.Count; i++)
        {
            var index = conditions[i].Parameter;
            if (parameters[index].Kind == AnimatorParameterKind.Trigger) _values[index] = false;
        }
    }

    private int Find(string name, AnimatorParameterKind kind)
    {
        var index = _controller?.ParameterIndex(name) ?? -1;
        if (index >= 0 && _controller!.Parameters[index].Kind == kind) return index;
        GameObject.Engine?.Log.Warning($"Animator on '{GameObject.Name}' has no {kind} parameter '{name}'.");
        return -1;
    }
}
