namespace Pugnara.Platform;

/// <summary>
/// A way from one state to another, taken on the first frame that all its conditions hold: every bool
/// condition matches, every trigger condition is set, and, with an exit time, the source state's
/// normalized time has reached it. Taking it consumes the triggers it tests. It switches at once.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController _controller;
    private readonly List<AnimatorCondition> _conditions = [];

    internal AnimatorTransition(AnimatorController controller, AnimatorState to)
    {
        _controller = controller;
        To = to;
    }

    public AnimatorState To { get; }

    public bool HasExitTime { get; private set; }

    /// <summary>The source state's normalized time the transition waits for, when it has one.</summary>
    public float ExitTime { get; private set; }

    internal IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Requires the bool parameter <paramref name="parameter"/> to equal <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value)
    {
        _conditions.Add(new AnimatorCondition(_controller.Parameter(parameter, AnimatorParameterKind.Bool).Index, value));
        return this;
    }

    /// <summary>Requires the trigger <paramref name="trigger"/> to be set; taking the transition resets it.</summary>
    public AnimatorTransition WhenTriggered(string trigger)
    {
        _conditions.Add(new AnimatorCondition(_controller.Parameter(trigger, AnimatorParameterKind.Trigger).Index, true));
        return this;
    }

    /// <summary>Waits until the source state's normalized time reaches <paramref name="normalizedTime"/>.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (!(normalizedTime >= 0f) || !float.IsFinite(normalizedTime))
            throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time is a finite normalized time of at least 0.");
        HasExitTime = true;
        ExitTime = normalizedTime;
        return this;
    }
}

/// <summary>A parameter that must hold a value (a trigger: must be set).</summary>
internal readonly record struct AnimatorCondition(int Parameter, bool Value);
