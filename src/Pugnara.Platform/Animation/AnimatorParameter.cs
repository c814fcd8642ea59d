namespace Pugnara.Platform;

public enum AnimatorParameterKind
{
    /// <summary>Stays as set.</summary>
    Bool,
    /// <summary>Set until a transition that tests it is taken, or until reset.</summary>
    Trigger,
}

/// <summary>A named parameter of a state machine and its starting value.</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterKind Kind, bool DefaultValue, int Index);
