namespace Pugnara.Platform;

/// <summary>One named float property of a material as the target of a float tween (a hand's "_Red_value").</summary>
public sealed class MaterialFloat(Material material, string property) : IFloatTweenTarget
{
    public Material Material { get; } = material;

    public string Property { get; } = property;

    public float Value => Material.GetFloat(Property);

    public void SetTweenedValue(float value) => Material.SetFloat(Property, value);
}
