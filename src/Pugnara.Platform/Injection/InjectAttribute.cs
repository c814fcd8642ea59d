namespace Pugnara.Platform;

/// <summary>A received field: the dependency container fills it before the object's creation step.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class InjectAttribute : Attribute
{
    /// <summary>When true, a type nobody registered leaves the field empty instead of failing.</summary>
    public bool Optional { get; init; }
}

/// <summary>A container could not do what it was asked.</summary>
public sealed class DependencyException(string message) : Exception(message);
