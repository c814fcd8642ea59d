namespace Pugnara.Platform;

/// <summary>
/// Marks a field that holds what a running component made for itself (its physics body, its live
/// particles): a template copy does not take it over but starts with the field's initial value.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotCopiedAttribute : Attribute;
