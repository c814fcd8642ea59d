using Pugnara.Platform;

namespace Pugnara.App.Scenes.Gym;

/// <summary>The boxer's materials, made for each gym so the skin's tint never leaks into another scene.</summary>
internal sealed class BoxerLooks
{
    public Material Skin { get; } = new("boxer-skin", Color.FromHex(0xE0A47A));

    public Material Gloves { get; } = new("boxer-gloves", Color.FromHex(0xD62828));

    public Material Shorts { get; } = new("boxer-shorts", Color.FromHex(0x1D3557));

    public Material Shoes { get; } = new("boxer-shoes", Color.FromHex(0x22223B));

    /// <summary>Eyes, brows and mouth.</summary>
    public Material Features { get; } = new("boxer-features", Color.FromHex(0x2B2118));

    /// <summary>The crate he stands on, which sinks with him as the stack gets lower.</summary>
    public Material Crate { get; } = new("boxer-crate", Color.FromHex(0x7A5C3E));

    public Material Sweat { get; } = new("sweat", Color.FromHex(0x9AD1F5, 0.8f));
}
