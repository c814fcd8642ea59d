namespace Pugnara.Platform;

/// <summary>
/// An animation state machine built in code: states with clips, bool and trigger parameters, transitions
/// and hooks. An asset: animators (and template copies) share it; each keeps its own values and hooks.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorParameter> _parameters = [];

    public AnimatorController(string name) => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    /// <summary>The state an animator enters first: the first state added, unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public AnimatorState AddState(string name, float lengthSeconds, bool loop = false)
    {
        if (!(lengthSeconds > 0f) || !float.IsFinite(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"State '{name}' needs a clip length above 0 seconds.");
        if (FindState(name) is not null) throw new ArgumentException($"State machine '{Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, lengthSeconds, loop, _states.Count);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public void AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimatorParameterKind.Bool, defaultValue);

    public void AddTrigger(string name) => AddParameter(name, AnimatorParameterKind.Trigger, false);

    public AnimatorState? FindState(string name)
    {
        for (var i = 0; i < _states.Count; i++)
            if (string.Equals(_states[i].Name, name, StringComparison.Ordinal)) return _states[i];
        return null;
    }

    /// <summary>The parameter's index, or -1 when there is none of that name.</summary>
    public int ParameterIndex(string name)
    {
        for (var i = 0; i < _parameters.Count; i++)
            if (string.Equals(_parameters[i].Name, name, StringComparison.Ordinal)) return i;
        return -1;
    }

    internal AnimatorParameter Parameter(string name, AnimatorParameterKind kind)
    {
        var index = ParameterIndex(name);
        if (index < 0) throw new ArgumentException($"State machine '{Name}' has no parameter '{name}'.", nameof(name));
        var parameter = _parameters[index];
        if (parameter.Kind != kind) throw new ArgumentException($"Parameter '{name}' of '{Name}' is a {parameter.Kind}, not a {kind}.", nameof(name));
        return parameter;
    }

    private void AddParameter(string name, AnimatorParameterKind kind, bool defaultValue)
    {
        if (ParameterIndex(name) >= 0) throw new ArgumentException($"State machine '{Name}' already has a parameter '{name}'.", nameof(name));
        _parameters.Add(new AnimatorParameter(name, kind, defaultValue, _parameters.Count));
    }

    public override string ToString() => Name;
}
