namespace Pugnara.Platform;

/// <summary>A state of a state machine: a clip of a length in seconds, looping or not, with its hooks and ways out.</summary>
public sealed class AnimatorState
{
    private readonly AnimatorController _controller;
    private readonly List<StateHook> _hooks = [];
    private readonly List<AnimatorTransition> _transitions = [];

    internal AnimatorState(AnimatorController controller, string name, float length, bool loop, int index)
    {
        _controller = controller;
        Name = name;
        Length = length;
        Loop = loop;
        Index = index;
    }

    public string Name { get; }

    /// <summary>Seconds of one play of the clip.</summary>
    public float Length { get; }

    /// <summary>Whether the clip's pose starts over after each play; the normalized time grows past 1 either way.</summary>
    public bool Loop { get; }

    internal int Index { get; }

    /// <summary>The authored hooks; each animator works with copies of them.</summary>
    public IReadOnlyList<StateHook> Hooks => _hooks;

    /// <summary>Ways out, tried in the order they were added.</summary>
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>Attaches an authored hook; its fields as set now are what every animator's copy starts with.</summary>
    public T AddHook<T>(T hook) where T : StateHook
    {
        ArgumentNullException.ThrowIfNull(hook);
        _hooks.Add(hook);
        return hook;
    }

    /// <summary>Adds a way to <paramref name="to"/>; chain its conditions on the result.</summary>
    public AnimatorTransition AddTransition(AnimatorState to)
    {
        if (!ReferenceEquals(to._controller, _controller))
            throw new ArgumentException($"State '{to.Name}' belongs to another state machine than '{Name}'.", nameof(to));
        var transition = new AnimatorTransition(_controller, to);
        _transitions.Add(transition);
        return transition;
    }

    public override string ToString() => Name;
}
