using Pugnara.Platform;

namespace Pugnara.Desktop.Rendering;

/// <summary>
/// The metal of each championship belt, by the id the levels name it with: its picture in the win window
/// and the boxer's belt in the gym are tinted with it.
/// </summary>
internal static class BeltColors
{
    public static bool TryGet(string id, out Color metal)
    {
        metal = id switch
        {
            "bronze" => Color.FromHex(0xCD7F32),
            "silver" => Color.FromHex(0xC8CCD2),
            "gold" => Color.FromHex(0xFFC93C),
            "platinum" => Color.FromHex(0xE5E4E2),
            "emerald" => Color.FromHex(0x3DBE7A),
            "ruby" => Color.FromHex(0xD7263D),
            "sapphire" => Color.FromHex(0x2A5BD7),
            "diamond" => Color.FromHex(0xB9F2FF),
            _ => Color.Clear,
        };
        return metal.A > 0f;
    }

    /// <summary>Whether the belt is named after a stone (set in gold) rather than a metal.</summary>
    public static bool IsGem(string id) => id is "emerald" or "ruby" or "sapphire" or "diamond";

    /// <summary>A material's colour with its look's metal mixed in (white stays as authored otherwise).</summary>
    public static Color Tint(Material material) =>
        TryGet(material.Id, out var metal) ? Multiply(material.Color, metal) : material.Color;

    public static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
