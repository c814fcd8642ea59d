namespace Pugnara.Platform;

/// <summary>
/// Marks a plain authored record that belongs to the component holding it (tween settings, a block's stage
/// entry): a template copy gets a copy of its own instead of sharing it.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class OwnedDataAttribute : Attribute;
