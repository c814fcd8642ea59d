namespace Pugnara.Platform;

/// <summary>One named float property of a material as the target of a float tween (a hand's "_Red_value").</summary>
public sealed class MaterialFloat : IFloatTweenTarget
{
    public MaterialFloat(Material material, string property)
    {
        Material = material;
        Property = property;
        // Set now to the value it reads anyway, so the tween's first write adds nothing to the material.
        if (!material.HasFloat(property)) material.SetFloat(property, 0f);
    }

    public Material Material { get; }

    public string Property { get; }

    public float Value => Material.GetFloat(Property);

    public void SetTweenedValue(float value) => Material.SetFloat(Property, value);
}
